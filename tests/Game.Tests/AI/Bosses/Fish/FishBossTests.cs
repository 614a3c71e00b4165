/*
 * Checks how a fish boss dies, faces, eats and shoots, on bosses built in code. The constructor
 * raises the hub flag, loads the config and stores a usable skin id in a static field that Skin()
 * reads; Dispose lowers the flag again. Fish() fills in an inactive entity, applies the test's own
 * setup and only then activates it, and Group() tells the fish about one another before the first
 * step. The tests then drive the boss through its public calls and read back animation names,
 * flags and positions.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;

namespace Game.Tests.AI.Bosses.Fish;

/// <summary>The fish boss's rules on fish built in code with the shipped skeleton, on the states fixture's floor.</summary>
public class FishBossTests : StatesFixture
{
    public FishBossTests()
    {
        // the skin list is read only once the hub is up
        Vesk.inited = true;
        ConfigManager.Init();
        // Takes the first entry that is initialised and has a positive id. First throws when none
        // qualifies, so a test would fail in construction rather than run with a useless skin.
        skinId = ConfigManager.SkinList.Values.First(v => v.inited && v.skin > 0).skin;
    }

    static int skinId;

    public override void Dispose()
    {
        Vesk.inited = false;
        base.Dispose();
    }

    static SkinPiece Skin()
    {
        var e = new Entity("SkinPiece");
        // The piece starts hidden, which lets the special-death test see the death bring it out.
        e.SetActive(false);
        var s = e.AddComponent<SkinPiece>();
        s.skin = skinId;
        return s;
    }

    /// <summary>
    /// The entity stays inactive until its fields are set, so whatever runs on activation finds
    /// them filled. The setup runs after the defaults and can therefore override them.
    /// </summary>
    static FishBoss Fish(float x, SkinPiece? skin, Action<FishBoss>? setup = null)
    {
        var e = new Entity("Fish") { Layer = LayerMask.NameToLayer("Enemy") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(x, 1, 0);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/fishBoss");
        sk.startAnimation = "stand";
        e.AddComponent<SkeletonRenderer>();
        e.AddComponent<Body>().BodyType = BodyType.Kinematic;
        e.AddComponent<FSMControll>();
        var f = e.AddComponent<FishBoss>();
        f.hp = 2;
        f.autoTweenDead = false;
        f.idle = "stand";
        f.die = "die";
        f.dieWithSkin = "dieWithSkin";
        f.eatIdle = "eatIdle";
        f.skinPiece = skin;
        setup?.Invoke(f);
        e.SetActive(true);
        return f;
    }

    static void Group(params FishBoss[] fish)
    {
        // Each fish gets a list of its own, itself included, so a change to one list leaves the
        // others alone.
        foreach (var f in fish) f.totalFish = new List<FishBoss?>(fish);
    }

    /// <summary>
    /// With the skin still to collect the last fish plays dieWithSkin; once it is collected, even
    /// the last one plays die.
    /// </summary>
    [Theory]
    [InlineData(false, "dieWithSkin")]
    [InlineData(true, "die")]
    public void Of_two_fish_the_first_to_die_dies_plainly_and_the_last_releases_the_skin_while_it_is_still_to_be_had(bool collectedBefore, string lastDeath)
    {
        var skin = Skin();
        UserData.SetSkinCollectState(skinId, collectedBefore);
        var a = Fish(4, skin);
        var b = Fish(8, skin);
        Group(a, b);
        Step();
        a.SetDead();
        Assert.Equal("die", a.skAnimCtl!.AnimationName);
        Assert.False(a.isDeadWithSkin);
        b.SetDead();
        Assert.Equal(lastDeath, b.skAnimCtl!.AnimationName);
        Assert.Equal(!collectedBefore, b.isDeadWithSkin);
        // The collect state lives in static user data, so it is put back for the tests that
        // follow.
        UserData.SetSkinCollectState(skinId, false);
    }

    [Fact]
    public void A_fish_with_no_group_releases_the_skin_only_once_the_fish_sharing_its_skin_piece_are_dead()
    {
        var skin = Skin();
        var lone = Fish(4, skin);
        var other = Fish(8, skin);
        Step();
        // an empty group once always took the special death, with its fellow still swimming
        lone.SetDead();
        Assert.Equal("die", lone.skAnimCtl!.AnimationName);
        other.SetDead();
        Assert.Equal("dieWithSkin", other.skAnimCtl!.AnimationName);

        // truly alone, it is the last of its kind
        var alone = Fish(12, Skin());
        // This fish has a skin piece of its own, so the two dead ones above do not count with it.
        Step();
        Assert.True(alone.CheckAllFishDead() == false);
        alone.SetDead();
        Assert.Equal("dieWithSkin", alone.skAnimCtl!.AnimationName);
    }

    [Fact]
    public void It_eats_calmly_facing_its_start_side_until_its_states_take_the_calm_away()
    {
        var f = Fish(4, null, x => { x.initface = VeskDirection.left; x.autoChangeFace = false; });
        Step();
        Assert.Equal(-1, f.FaceDir);
        Assert.True(f.HasState(ActorState.friendly));
        Assert.Equal("eatIdle", f.skAnimCtl!.AnimationName);
        // No step follows: dropping the state must switch the animation at once.
        f.RemoveState(ActorState.friendly);
        Assert.Equal("stand", f.skAnimCtl.AnimationName);
    }

    [Fact]
    public void The_fan_opens_toward_the_facing_side_whatever_the_sign_of_each_force()
    {
        var gun = new Entity("Gun").AddComponent<BulletControll>();
        gun.bulletPrefab = TemplateCache.Get("Templates/Bullets/Stone");
        var hero = Make<Hero>("Hero", new Vector2(0, 0));
        Vesk.hero = hero;
        // One force points right and one left. Facing left, (3, 6) must fire with X at -3 and (-5,
        // 4) with X at -5: the size is kept and the facing gives the sign.
        var f = Fish(10, null, x => { x.bulletCtl = gun; x.forces = new List<Vector2> { new(3, 6), new(-5, 4) }; });
        f.RemoveState(ActorState.friendly);
        Step();
        f.Attack();
        f.AttackStop();
        // the attack faces the hero on the left
        Assert.Equal(-1, f.FaceDir);
        // Called by hand after the attack has stopped, so the volley waits on no animation. Two
        // forces make two bullets, in list order.
        f.ShootBullets();
        Assert.Equal(2, gun.bullets.Count);
        var v = gun.bullets.Select(b => b.GetComponent<VelocityBullet>()!.force).ToList();
        Assert.All(v, force => Assert.True(force.X < 0, $"{force}"));
        Assert.Equal(new[] { -3f, -5f }, v.Select(force => force.X));
    }

    [Fact]
    public void The_special_death_holds_the_hero_and_the_camera_on_the_fish_brings_the_skin_out_and_lets_go_at_its_end()
    {
        var hero = Make<Hero>("Hero", new Vector2(0, 0));
        Vesk.hero = hero;
        var skin = Skin();
        var anchor = new Entity("SkinAnchor");
        anchor.Transform.Position = new Vector3(6, 3, 0);
        var f = Fish(6, skin, x => { x.skinObj = skin.Entity; x.skinAnchor = anchor.Transform; });
        // In a group of one the fish is also the last, which earns it the special death.
        Group(f);
        Step();
        Assert.False(skin.Entity.ActiveSelf);
        f.SetDead();
        Assert.True(f.isDeadWithSkin);
        Assert.False(Vesk.ControlEnable);
        Assert.False(hero.ControlEnabled);
        // One second in, the skin must be out; two seconds later the death must be over and
        // control handed back.
        StepSeconds(1.0f);
        // "show": the skin piece is out, where the anchor is
        Assert.True(skin.Entity.ActiveSelf);
        Assert.Equal(new Vector3(6, 3, 0), skin.Transform.Position);
        StepSeconds(2f);
        Assert.True(Vesk.ControlEnable);
        Assert.True(hero.ControlEnabled);
        Assert.False(f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_revived_fish_plays_its_death_again_at_the_next_death()
    {
        var f = Fish(4, null);
        Step();
        f.SetDead();
        Assert.True(f.deadPlayed);
        // Another clip is put on in between, so finding die at the end proves it was played again
        // and not left over.
        f.skAnimCtl!.PlayAnimation("stand", true, null);
        f.SetRevive();
        Assert.False(f.deadPlayed);
        f.SetDead();
        Assert.Equal("die", f.skAnimCtl.AnimationName);
    }
}
