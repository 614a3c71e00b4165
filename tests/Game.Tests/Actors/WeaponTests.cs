/*
 * Equips the hero with one weapon at a time and checks what an attack does to weapon, bullets,
 * owner and targets. Each test starts from Standing, which lays the ground, spawns the hero and
 * lets it settle; AddEquipment then returns the weapon. Attacks come in through PlayerTouch,
 * through EquipmentAttack or straight through AttackOnce, depending on how much of the input path
 * the test covers. Frames and FramesUntil advance the runtime so that skeleton animations can
 * reach the events on which weapons fire, finish or drop.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Actors;

/// <summary>Each shipped hand weapon worn by the shipped hero, driven through the attack input and its own skeleton.</summary>
public class WeaponTests : ActorFixture
{
    /// <summary>
    /// The same value goes into PlayDown, Move and PlayStop, so that press, turn and release all
    /// come from one device.
    /// </summary>
    static readonly PlayerTouchParam Default = new() { inited = true, deviceName = Game.Data.Config.DefaultDeviceName };

    public WeaponTests()
    {
        TemplateCache.Spawn("Templates/Props/ResourceData");
    }

    /// <summary>
    /// Only places the hero, slightly above y 0, and runs no frame; a caller that needs it settled
    /// has to step afterwards.
    /// </summary>
    static Hero Spawn(float x)
    {
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(x, 0.05f, 0);
        return e.GetComponent<Hero>()!;
    }

    /// <summary>
    /// The ground masks and the ground come before the hero, and five fixed steps then let it come
    /// to rest, so later velocity checks do not measure the landing.
    /// </summary>
    Hero Standing(float x = 0)
    {
        GroundMasks();
        Ground(0, 0, 80);
        var hero = Spawn(x);
        FixedSteps(5);
        return hero;
    }

    /// <summary>
    /// Each frame is 0.02 s, so Frames(60) covers 1.2 s of animation.
    /// </summary>
    static void Frames(int n) { for (int i = 0; i < n; i++) Runtime.Step(0.02f); }

    static List<T> Live<T>() where T : Component => Entity.FindObjectsOfType<T>().ToList();

    /// <summary>
    /// Tests the condition before each frame, so it returns 0 when the condition already holds and
    /// -1 when max frames pass without it. The default of 400 frames is 8 s. Callers check for
    /// &gt;= 0, or for &gt; 0 when the condition must not hold at the start.
    /// </summary>
    static int FramesUntil(Func<bool> done, int max = 400)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return i;
            Runtime.Step(0.02f);
        }
        return -1;
    }

    [Fact]
    public void An_axe_held_down_swings_three_times_and_is_thrown_away()
    {
        var hero = Standing();
        var axe = (EquipAxe)hero.AddEquipment(EquipId.Axe)!;
        int swings = 0;
        // Counts completed "attack" animations independently of the axe's own usedCount, so that
        // the two can be compared below.
        axe.skAnim!.Complete += (_, _, _) => { if (axe.skAnim.AnimationName == "attack") swings++; };
        PlayerTouch.PlayDown(Default);
        Assert.True(axe.isPlayed);
        Assert.Equal(hero.SortingOrder + 10, axe.SortingOrder);
        // The button is never released, so one press has to carry all three swings; > 0 also
        // demands that the axe is still worn at the first check.
        Assert.True(FramesUntil(() => !hero.HasEquipment(axe)) > 0);
        Assert.Equal(3, axe.usedCount);
        Assert.Equal(3, swings);
        Assert.NotEmpty(Live<EquipDropEffect>());
        // Leaves 1.2 s for the thrown axe and its drop effect to play out before checking that
        // nothing stays in the level.
        Frames(60);
        Assert.Empty(Live<EquipAxe>());
        Assert.Empty(Live<BaseResource>());
    }

    /// <summary>
    /// Both ids are cast to EquipBigGun and share its firing path; they differ here in the number
    /// of rounds, three against one.
    /// </summary>
    [Theory]
    [InlineData(EquipId.BigGun, 3)]
    [InlineData(EquipId.SniperGun, 1)]
    public void A_gun_fires_on_its_shoot_event_one_round_per_aim_from_its_one_muzzle(EquipId id, int rounds)
    {
        var hero = Standing();
        var gun = (EquipBigGun)hero.AddEquipment(id)!;
        Frames(2);
        PlayerTouch.PlayDown(Default);
        // nothing flies before the attack animation reaches its shoot event
        Assert.Empty(gun.bulletCtl!.bullets);
        // Waits for the animation's shoot event; the rounds then have to be there together, since
        // the count is compared without another frame.
        Assert.True(FramesUntil(() => gun.bulletCtl!.bullets.Count > 0) >= 0);
        Assert.Equal(rounds, gun.bulletCtl!.bullets.Count);
        foreach (var b in gun.bulletCtl.bullets)
        {
            var s = b.GetComponent<SimpleBullet>()!;
            Assert.Equal(CampType.hero, s.camp);
            Assert.Same(hero, s.bindOwner);
            Assert.True(s.direction.X > 0.9f);
        }
        PlayerTouch.PlayStop(Default);
        // After the release, 0.6 s is enough for the skeleton to return to its resting animation.
        Frames(30);
        Assert.Equal("normal", gun.skAnim!.AnimationName);
    }

    [Fact]
    public void Rounds_start_at_the_shared_muzzle()
    {
        var hero = Standing();
        var gun = (EquipBigGun)hero.AddEquipment(EquipId.BigGun)!;
        Frames(2);
        // Read before the shot, so that the rounds are compared with the muzzle as it stood when
        // they left it.
        var from = gun.fromAnchors[0]!.Position;
        // Fires at once without waiting for the animation, and no frame runs before the check, so
        // the rounds have not yet moved.
        gun.AttackOnce();
        Assert.Equal(3, gun.bulletCtl!.bullets.Count);
        foreach (var b in gun.bulletCtl.bullets) Assert.Equal(new Vector2(from.X, from.Y), new Vector2(b.Transform.Position.X, b.Transform.Position.Y));
    }

    [Fact]
    public void A_gun_without_recoil_leaves_the_owner_still_and_one_with_recoil_pushes_it_back()
    {
        var hero = Standing();
        var gun = (EquipBigGun)hero.AddEquipment(EquipId.BigGun)!;
        // Clears leftover motion, so that any velocity read afterwards comes from the shot alone.
        hero.SetVelocity(Vector2.Zero);
        gun.backOffVelocity = Vector2.Zero;
        gun.AttackOnce();
        Assert.Equal(Vector2.Zero, hero.CurVelocity);
        gun.backOffVelocity = new Vector2(-2, 0);
        gun.AttackOnce();
        // Recoil is given relative to the facing: an x of -2 pushes a hero facing right to -2 and
        // one facing left to +2, backwards in both cases.
        Assert.Equal(-2f * hero.FaceDir, hero.CurVelocity.X, 3);
    }

    [Fact]
    public void A_bomb_is_thrown_once_along_the_facing_by_the_third_camp()
    {
        var hero = Standing();
        var bomb = (EquipBomb)hero.AddEquipment(EquipId.Bomb)!;
        PlayerTouch.PlayDown(Default);
        // No frame runs after the press: the bomb leaves the hero's equipment within the input
        // call itself.
        Assert.False(hero.HasEquipment(bomb));
        var thrown = Assert.Single(Live<VelocityBullet>());
        Assert.Equal(CampType.thirdPart, thrown.camp);
        // Equal parts forward and up; facing right the force is (6, 6), facing left (-6, 6).
        Assert.Equal(new Vector2(6 * hero.FaceDir, 6), thrown.force);
    }

    [Fact]
    public void The_flame_burns_between_its_events_and_restarts_on_the_new_side_when_the_hero_turns()
    {
        var hero = Standing();
        var gun = (EquipFireGun)hero.AddEquipment(EquipId.FireGun)!;
        PlayerTouch.PlayDown(Default);
        Assert.True(FramesUntil(() => gun.isShootingFire) >= 0);
        Assert.True(gun.fire!.ActiveSelf);
        Assert.True(gun.fireSystem!.StartSpeed > 0);
        // The attack is still held while the hero turns, so the flame has to change side in the
        // middle of burning.
        PlayerTouch.Move(-1, 0, Default);
        Frames(1);
        Assert.Equal(-1, hero.FaceDir);
        // The sign of StartSpeed carries the direction, and the mirrored x scale has to agree with
        // it.
        Assert.True(gun.fireSystem.StartSpeed < 0);
        Assert.Equal(-1f, gun.fireSystem.Transform.LocalScale.X);
        Assert.True(gun.fireSystem.IsPlaying);
        PlayerTouch.PlayStop(Default);
        // The flame does not have to stop with the release; the test waits until the weapon
        // reports that it has ended.
        Assert.True(FramesUntil(() => !gun.isShootingFire) >= 0);
        Assert.False(gun.fire.ActiveSelf);
    }

    [Fact]
    public void A_glove_pushes_another_camp_away_unhurt_ignores_allies_and_retracts_on_walls()
    {
        var hero = Standing();
        var glove = (EquipGlove)hero.AddEquipment(EquipId.BoxerGlove)!;
        var enemyRoot = TemplateCache.Spawn("Templates/Enemies/DoubleBoy");
        enemyRoot.Transform.Position = new Vector3(3, 0.05f, 0);
        var enemy = enemyRoot.GetComponentInChildren<Enemy>()!;
        Frames(2);
        glove.AttackOnce();
        Assert.True(glove.isShooted);
        float hp = enemy.HP;
        // The trigger handler is called directly, so the outcome does not depend on the glove's
        // animation reaching the target in the physics world.
        glove.OnObjTriggerEnter(enemy.Entity.GetComponent<Collider>()!);
        Assert.Equal(12f * hero.FaceDir, enemy.CurVelocity.X, 2);
        // The push must leave the hit points as they were; the glove moves its target without
        // hurting it.
        Assert.Equal(hp, enemy.HP);
        var ally = Spawn(6);
        Frames(1);
        // Zeroed after the ally has had a frame, so that a push from the glove would show as a
        // non-zero x velocity.
        ally.SetVelocity(Vector2.Zero);
        glove.OnObjTriggerEnter(ally.Entity.GetComponent<Collider>()!);
        Assert.Equal(0f, ally.CurVelocity.X, 3);
        var wall = Ground(9, 2, 1, 2, "Wall");
        glove.OnObjTriggerEnter(wall.GetComponent<Collider>()!);
        Assert.Equal("back", glove.skAnim!.AnimationName);
    }

    [Fact]
    public void A_rocket_launcher_homes_on_the_nearest_other_hero_and_is_used_up_after_one_shot()
    {
        var a = Standing();
        var b = Spawn(5);
        // Both heroes are registered here, the shooter included, so the launcher must pass over
        // its owner and pick the other one.
        Vesk.CollectHero(a);
        Vesk.CollectHero(b);
        Frames(2);
        var rpg = (EquipRPG)a.AddEquipment(EquipId.RPG)!;
        // The argument tells a release from a press: false starts the attack, as the laser mask
        // test also shows by passing true for the release.
        a.EquipmentAttack(false);
        var rocket = Assert.Single(rpg.bulletCtl!.bullets).GetComponent<TrackBullet>()!;
        Assert.Same(b.centerAnchor, rocket.animTo);
        // The rocket flies under the third camp, not its owner's.
        Assert.Equal(CampType.thirdPart, rocket.camp);
        Assert.True(FramesUntil(() => !a.HasEquipment(rpg)) >= 0);
    }

    [Fact]
    public void A_rocket_launcher_alone_fires_straight()
    {
        var a = Standing();
        var rpg = (EquipRPG)a.AddEquipment(EquipId.RPG)!;
        rpg.AttackOnce();
        var rocket = Assert.Single(rpg.bulletCtl!.bullets);
        // No hero was registered, so there is no target: the round carries no TrackBullet and
        // flies along the facing as a SimpleBullet.
        Assert.False(rocket.GetComponent<TrackBullet>());
        Assert.Equal(a.FaceDir, rocket.GetComponent<SimpleBullet>()!.direction.X, 3);
    }

    [Fact]
    public void A_shotgun_held_fires_again_after_each_shot_with_recoil()
    {
        var hero = Standing();
        var gun = (EquipShotGun)hero.AddEquipment(EquipId.ShotGun)!;
        hero.SetVelocity(Vector2.Zero);
        PlayerTouch.PlayDown(Default);
        // Read straight after the press: the first shot and its recoil happen within the input
        // call, without waiting for a frame.
        Assert.Equal(-3f * hero.FaceDir, hero.CurVelocity.X, 2);
        Assert.Single(gun.bulletCtl!.bullets);
        // The button stays down for 0.9 s, so at least one more shot has to follow without a new
        // press.
        Frames(45);
        Assert.True(gun.bulletCtl.bullets.Count >= 2);
        Assert.True(hero.HasEquipment(gun));
    }

    /// <summary>
    /// In the rows, -1 stands for "never". With limit 5 the mask is low on fuel from shot 3 and
    /// gone after shot 5; with limit 0 it never wears out.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(0, -1, -1)]
    public void A_laser_mask_wears_out_after_its_limit(int limit, int lowAfter, int goneAfter)
    {
        var hero = Standing();
        var mask = (EquipLaserMask)hero.AddEquipment(EquipId.LaserMask)!;
        mask.useTimeLimit = limit;
        // Runs one shot past the limit of 5; the break ends that row when the mask is gone, while
        // the row without a limit fires all six.
        for (int shot = 1; shot <= 6; shot++)
        {
            if (!hero.HasEquipment(mask)) break;
            hero.EquipmentAttack(false);
            Assert.True(mask.attacked);
            Assert.True(mask.laser!.IsTurnOn);
            // a release does not cut the beam short
            hero.EquipmentAttack(true);
            Frames(20);
            Assert.True(mask.laser.IsLaserReady);
            // The closing is already scheduled while the beam is ready; the next 60 frames let it
            // happen and the use be counted.
            Assert.True(mask.IsInvoking(EquipLaserMask.CloseMaskCall));
            Frames(60);
            Assert.False(mask.laser.IsTurnOn);
            Assert.Equal(shot, mask.usedTime);
            // For limit 5, shot 2 gives 2 >= 3, not low, and shot 3 gives 3 >= 3, low. For limit 0
            // the first half is false, so low fuel is never expected.
            Assert.Equal(lowAfter > 0 && shot >= lowAfter, mask.IsLowFuel);
            Assert.Equal(goneAfter > 0 && shot >= goneAfter, !hero.HasEquipment(mask));
        }
    }

    [Theory]
    [InlineData(EquipId.LaserMask)]
    [InlineData(EquipId.Axe)]
    [InlineData(EquipId.BigGun)]
    [InlineData(EquipId.FireGun)]
    public void Every_item_taken_off_before_it_is_used_up_leaves_the_level(EquipId id)
    {
        var hero = Standing();
        var item = hero.AddEquipment(id)!;
        Frames(5);
        // what a goal ship does on boarding
        hero.CleanEquipments();
        Assert.False(hero.HasEquipment(item));
        // Being taken off is not enough: the engine object itself has to turn false, which means
        // it is gone. The message tests the item again before reading its animation.
        Assert.True(FramesUntil(() => !item) >= 0, $"{id} is still in the level, playing \"{(item ? item.skAnim?.AnimationName : "")}\"");
    }
}
