/*
 * Puts shipped equipment on shipped hero templates and checks wearing, replacing, dropping,
 * passing on and using up items. The constructor spawns the registry that creates items and
 * pickups, and Standing supplies a hero already settled on the ground. FixedSteps is used where
 * physics matters, and Runtime.Step with an explicit time where animations, delays or removal do.
 * Removed objects are looked for only after stepping, and removed items are tested by their
 * conversion to bool, which is false once they are gone although the variable still holds a
 * reference.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Tests.Actors;

/// <summary>The shipped hero wearing the shipped equipment templates, with the shipped registry, on real physics.</summary>
public class EquipmentTests : ActorFixture
{
    static readonly PlayerTouchParam Default = new() { inited = true, deviceName = Game.Data.Config.DefaultDeviceName };

    readonly ResourceData data;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with a freshly
    /// spawned registry.
    /// </summary>
    public EquipmentTests()
    {
        data = TemplateCache.Spawn("Templates/Props/ResourceData").GetComponent<ResourceData>()!;
    }

    /// <summary>
    /// The hero is placed slightly above the ground and given five fixed steps to land. The ground
    /// is laid here too, so tests with a second hero spawn that one from the template themselves
    /// instead of calling this again.
    /// </summary>
    Hero Standing(float x = 0)
    {
        GroundMasks();
        Ground(0, 0);
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(x, 0.05f, 0);
        var hero = e.GetComponent<Hero>()!;
        FixedSteps(5);
        return hero;
    }

    static List<T> Live<T>() where T : Component => Entity.FindObjectsOfType<T>().ToList();

    /// <summary>
    /// Walking the whole enum catches a kind that was added without a registry entry or filed under
    /// the wrong id; only none may be missing.
    /// </summary>
    [Fact]
    public void The_registry_lists_every_kind_at_its_id()
    {
        foreach (EquipId id in Enum.GetValues<EquipId>())
        {
            var t = data.GetEquipBy(id);
            if (id == EquipId.none) Assert.Null(t);
            else Assert.Equal(id, t!.equipId);
        }
        Assert.Equal(14, data.TotalEquipId.Count);
        Assert.Null(data.GetResourceBy(ResourceId.none));
        Assert.IsType<PropRandom>(data.GetResourceBy(ResourceId.random));
        Assert.IsType<PropHealth>(data.GetResourceBy(ResourceId.health));
    }

    /// <summary>
    /// The gun and the axe share a slot, so putting on the axe drops the gun. The position in the
    /// axe's parameter is where the gun's pickup appears. The pickup starts half transparent and
    /// cannot be collected; 70 steps of 0.016 s make 1.12 s, just past its one-second wait.
    /// </summary>
    [Fact]
    public void A_second_hand_weapon_drops_the_first_as_a_pickup_that_waits_one_second()
    {
        var hero = Standing();
        var gun = hero.AddEquipment(EquipId.BigGun, new EquipParam())!;
        var at = new Vector3(3, 1, 0);
        var axe = hero.AddEquipment(EquipId.Axe, new EquipParam { overwriteCreatePos = true, createPos = at })!;
        Runtime.Step(0.016f);
        Assert.Equal(new[] { (BaseEquipment)axe }, hero.equipments);
        Assert.False(gun);
        var dropped = Live<PropEquip>().Single();
        Assert.Equal(at, dropped.Transform.Position);
        Assert.Equal(EquipId.BigGun, dropped.equipIds.Single());
        Assert.False(dropped.CanCollect);
        Assert.Equal(0.5f, dropped.skAnim!.Alpha, 3);
        for (int i = 0; i < 70; i++) Runtime.Step(0.016f);
        Assert.True(dropped.CanCollect);
        Assert.Equal(1f, dropped.skAnim!.Alpha, 3);
        // items are drawn over their owner
        Assert.Equal(hero.SortingOrder + 3, axe.SortingOrder);
    }

    /// <summary>
    /// Both guns are of the same kind and the second is marked as coming from a generator. In that
    /// case the old one is discarded, and the 0.96 s of stepping gives it time to disappear.
    /// </summary>
    [Fact]
    public void A_generator_pickup_of_the_kind_worn_throws_the_old_one_away_without_a_pickup()
    {
        var hero = Standing();
        var first = hero.AddEquipment(EquipId.BigGun)!;
        hero.AddEquipment(EquipId.BigGun, new EquipParam { createType = StuffCreateType.byPropGenerator });
        for (int i = 0; i < 60; i++) Runtime.Step(0.016f);
        Assert.False(first);
        Assert.Empty(Live<PropEquip>());
        Assert.Single(hero.equipments);
    }

    /// <summary>
    /// Of the four items only the helmet is gone at the end, its slot taken by a later one, while
    /// the rest keep the order in which they were put on.
    /// </summary>
    [Fact]
    public void Items_of_slot_none_coexist_and_other_slots_keep_one_each()
    {
        var hero = Standing();
        hero.AddEquipment(EquipId.Helmet);
        hero.AddEquipment(EquipId.Rocket);
        hero.AddEquipment(EquipId.Axe);
        hero.AddEquipment(EquipId.LaserMask);
        Runtime.Step(0.016f);
        Assert.Equal(new[] { EquipId.Rocket, EquipId.Axe, EquipId.LaserMask }, hero.equipments.Select(e => e.equipId));
        var a = hero.AddEquipment(EquipId.Bomb)!;
        // The slot is changed after the first bomb is worn, so the second finds the bomb slot free
        // and does not push it out.
        a.equipType = EquipType.none;
        var b = hero.AddEquipment(EquipId.Bomb)!;
        Assert.Contains(a, hero.equipments);
        Assert.Contains(b, hero.equipments);
    }

    /// <summary>
    /// The list must be empty as soon as DropAllEquipments returns, while the items themselves take
    /// time to vanish. The last check shows that none of them turned into a pickup.
    /// </summary>
    [Fact]
    public void Clearing_paths_empty_the_list_before_calling_the_items()
    {
        var hero = Standing();
        hero.AddEquipment(EquipId.Axe);
        hero.AddEquipment(EquipId.Helmet);
        hero.SetHeart(3);
        Assert.Equal(3, Live<Game.Screens.HeartItem>().Count);
        hero.DropAllEquipments();
        Assert.Empty(hero.equipments);
        for (int i = 0; i < 60; i++) Runtime.Step(0.016f);
        Assert.Empty(Live<BaseEquipment>());
        // thrown away, the hearts floating in the level break too instead of lingering
        Assert.Empty(Live<Game.Screens.HeartItem>());
        Assert.Empty(Live<BaseResource>());
    }

    /// <summary>
    /// The bomb is put on first, so it removes itself from the list before the mask's turn comes.
    /// Looping over the live list instead of a copy would fail or skip the mask.
    /// </summary>
    [Fact]
    public void The_attack_input_reaches_every_item_on_a_snapshot()
    {
        var hero = Standing();
        var bomb = (EquipBomb)hero.AddEquipment(EquipId.Bomb)!;
        var mask = (EquipLaserMask)hero.AddEquipment(EquipId.LaserMask)!;
        // the bomb leaves the list during its attack; the mask after it still attacks
        PlayerTouch.PlayDown(Default);
        Assert.DoesNotContain(bomb, hero.equipments);
        Assert.True(mask.attacked);
    }

    [Fact]
    public void Three_hearts_absorb_three_hits_and_the_third_removes_the_item()
    {
        var hero = Standing();
        hero.SetHeart(3);
        var heart = (EquipHeart)hero.GetEquipment(EquipType.heart)!;
        Assert.Equal(3, heart.heartItems.Count);
        for (int i = 0; i < 3; i++)
        {
            // Protection time is zeroed before each hit, so that time left from the previous one
            // cannot decide the result. The hearts then go 2, 1, 0, and the fourth hit kills.
            hero.damageProtectTime = 0;
            Assert.True(hero.Hurt((object?)null));
            Assert.False(hero.IsDead);
            Assert.Equal(2 - i, heart.heartItems.Count);
        }
        Assert.False(hero.HasEquipment(EquipType.heart));
        hero.damageProtectTime = 0;
        hero.Hurt((object?)null);
        Assert.True(hero.IsDead);
    }

    /// <summary>
    /// The helmet is used up by the single hit it prevents. The shield prevents five in a row
    /// without reporting itself hurt, and what ends it is its animation, not a number of hits.
    /// </summary>
    [Fact]
    public void A_helmet_takes_one_hit_and_a_shield_any_number_until_its_animation_ends()
    {
        var hero = Standing();
        var helmet = (EquipHelmet)hero.AddEquipment(EquipId.Helmet)!;
        Assert.True(hero.CheckEquipmentPreventDamage(null, Vector2.Zero, HurtType.none).isPreventDamage);
        Assert.True(helmet.IsDead, $"hp {helmet.hp} {helmet.HP} owner {(bool)helmet.owner}");
        Assert.False(hero.HasEquipment(EquipId.Helmet));
        var shield = (EquipInvincible)hero.AddEquipment(EquipId.Armour)!;
        for (int i = 0; i < 5; i++)
        {
            var r = hero.CheckEquipmentPreventDamage(null, Vector2.Zero, HurtType.none);
            Assert.True(r.isPreventDamage);
            Assert.False(r.hasHurted);
        }
        // The limit of 400 steps, 6.4 s, only keeps a shield that never ends from hanging the
        // test; the loop normally leaves earlier.
        for (int i = 0; i < 400 && shield.isProtecting; i++) Runtime.Step(0.016f);
        Assert.False(shield.isProtecting);
        Assert.False(hero.HasEquipment(EquipId.Armour));
        Assert.False(hero.CheckEquipmentPreventDamage(null, Vector2.Zero, HurtType.none).isPreventDamage);
    }

    /// <summary>
    /// The jump check returns true when an item takes over the jump, and the same call starts the
    /// flight. With 1 unit of fuel the lift is 8 at first, 8 * 0.6 = 4.8 after 36 steps when fuel
    /// is low, and the pack is gone after 56. No pickup is left behind even though dropWhenDead is
    /// set.
    /// </summary>
    [Fact]
    public void A_rocket_pack_replaces_the_jump_burns_fuel_and_lifts_weaker_when_low()
    {
        var hero = Standing();
        var rocket = (EquipRocket)hero.AddEquipment(EquipId.Rocket, new EquipRocketParam { fuel = 1, dropWhenDead = true })!;
        Assert.True(hero.CheckEqupmentPreventJump());
        Assert.True(rocket.isTouchFly);
        FixedSteps(1);
        Assert.Equal(8f, hero.CurVelocity.Y, 2);
        FixedSteps(35);
        Assert.True(rocket.IsLowFuel);
        Assert.Equal("noFuel", rocket.skAnim!.AnimationName);
        Assert.Equal(8f * 0.6f, hero.CurVelocity.Y, 2);
        FixedSteps(20);
        Assert.False(hero.HasEquipment(EquipId.Rocket));
        Runtime.Step(0.016f);
        Assert.Empty(Live<PropRocket>());
    }

    /// <summary>
    /// Without an EquipRocketParam the fuel has no limit, so the lift is still 8 after 200 steps.
    /// Releasing the jump is also taken over by the pack, and this ends the flight.
    /// </summary>
    [Fact]
    public void A_rocket_pack_without_a_parameter_never_runs_dry()
    {
        var hero = Standing();
        var rocket = (EquipRocket)hero.AddEquipment(EquipId.Rocket)!;
        hero.CheckEqupmentPreventJump();
        FixedSteps(200);
        Assert.True(hero.HasEquipment(rocket));
        Assert.Equal(8f, hero.CurVelocity.Y, 2);
        Assert.True(hero.CheckEqupmentPreventJumpRelease());
        Assert.False(rocket.isTouchFly);
    }

    /// <summary>
    /// The rows fit a fuse of 6 s. 3.2 s used leaves 2.8, under half (3); 4.6 leaves 1.4, under a
    /// quarter (1.5); 5.1 leaves 0.9, under a sixth (1).
    /// </summary>
    [Theory]
    [InlineData(0.5f, "tick")]
    [InlineData(3.2f, "tick2_1")]
    [InlineData(4.6f, "tick4_1")]
    [InlineData(5.1f, "goingBomb")]
    public void The_time_bomb_changes_its_ticking_at_a_half_a_quarter_and_a_sixth(float used, string anim)
    {
        var hero = Standing();
        var bomb = (EquipTimeBomb)hero.AddEquipment(EquipId.TimeBomb, new EquipTimeBombParam { usedTime = used })!;
        Assert.Equal(anim, bomb.skAnim!.AnimationName);
        Assert.Equal(1.3f, hero.equipMoveSpeedUp);
    }

    /// <summary>
    /// Passing takes the bomb and its speed bonus from the giver, so a's factor returns to 1. The
    /// wearer's new bomb carries on from the used time, about 1.2 s here, instead of starting over.
    /// </summary>
    [Fact]
    public void The_time_bomb_passes_between_heroes_with_one_countdown_and_is_not_passed_back()
    {
        var a = Standing();
        var be = TemplateCache.Spawn("Templates/Actors/Hero");
        be.Transform.Position = new Vector3(4, 0.05f, 0);
        var b = be.GetComponent<Hero>()!;
        var bomb = (EquipTimeBomb)a.AddEquipment(EquipId.TimeBomb)!;
        for (int i = 0; i < 60; i++) Runtime.Step(0.02f);
        float used = bomb.usedTime;
        // The handler is called directly, so the passing rules are tested without needing the two
        // heroes to touch.
        bomb.OnHeroEnterHandle(b);
        Assert.False(a.HasEquipment(EquipId.TimeBomb));
        Assert.Equal(1f, a.equipMoveSpeedUp);
        var passed = (EquipTimeBomb)b.GetEquipment(EquipId.TimeBomb)!;
        Assert.Equal(used, passed.usedTime, 2);
        // the giver already counts as inside the new wearer's area, so touching does not send it straight back
        Assert.True(passed.triggerArea!.IsTriggerIn);
        // a hero that wears a bomb takes no second one
        var other = (EquipTimeBomb)a.AddEquipment(EquipId.TimeBomb)!;
        other.OnHeroEnterHandle(b);
        Assert.True(a.HasEquipment(other));
        Assert.True(b.HasEquipment(passed));
    }

    /// <summary>
    /// The second hero stands 0.6 away and never wears the bomb, so its death can only come from
    /// the blast. Starting with 5 s used keeps the wait short.
    /// </summary>
    [Fact]
    public void A_dead_wearer_drops_the_bomb_which_falls_and_its_blast_hurts_everyone()
    {
        var a = Standing();
        var be = TemplateCache.Spawn("Templates/Actors/Hero");
        be.Transform.Position = new Vector3(0.6f, 0.05f, 0);
        var b = be.GetComponent<Hero>()!;
        FixedSteps(5);
        var bomb = (EquipTimeBomb)a.AddEquipment(EquipId.TimeBomb, new EquipTimeBombParam { usedTime = 5f })!;
        a.SetDead();
        Assert.True(bomb.isDroped);
        Assert.Null(bomb.owner);
        // Once dropped, the bomb has no owner to follow, so its body must be dynamic in order to
        // fall.
        Assert.Equal(BodyType.Dynamic, bomb.rigid2d!.BodyType);
        // The first loop waits up to 2.4 s for the explosion; the 40 steps after it give the blast
        // time to hurt and the bomb time to be removed.
        for (int i = 0; i < 120 && !bomb.isExplored; i++) Runtime.Step(0.02f);
        for (int i = 0; i < 40; i++) Runtime.Step(0.02f);
        Assert.True(bomb.isExplored);
        Assert.True(b.IsDead);
        Assert.False(bomb);
    }

    /// <summary>
    /// The same passing as above, but set off by real contact. The first check, with the heroes 3
    /// apart, shows that the bomb stays put without it.
    /// </summary>
    [Fact]
    public void Walking_into_the_wearer_takes_the_bomb_over()
    {
        var a = Standing();
        var be = TemplateCache.Spawn("Templates/Actors/Hero");
        be.Transform.Position = new Vector3(3, 0.05f, 0);
        var b = be.GetComponent<Hero>()!;
        FixedSteps(5);
        a.AddEquipment(EquipId.TimeBomb);
        FixedSteps(5);
        Assert.True(a.HasEquipment(EquipId.TimeBomb));
        for (int i = 0; i < 100 && !b.HasEquipment(EquipId.TimeBomb); i++)
        {
            // The hero moves 0.05 per step and gets a fixed step each time, so physics can notice
            // the overlap; a single jump could carry it past the wearer. The limit of 100 steps
            // would take it from 3 to about -2.
            b.Transform.Position = new Vector3(3 - i * 0.05f, b.Transform.Position.Y, 0);
            FixedSteps(1);
        }
        Assert.True(b.HasEquipment(EquipId.TimeBomb));
        Assert.False(a.HasEquipment(EquipId.TimeBomb));
        // standing together, the new wearer does not hand it straight back
        FixedSteps(20);
        Assert.True(b.HasEquipment(EquipId.TimeBomb));
    }

    /// <summary>
    /// The box stands at x = 6, away from both heroes, so only the message can cause the meal. An
    /// unknown stuff id is ignored, and with the right one RoleId picks the hero by objectId.
    /// </summary>
    [Fact]
    public void A_pickup_reported_eaten_over_the_network_is_eaten_by_that_player_only()
    {
        Vesk.SetNetworkMode(GameNetworkMode.network);
        var a = Standing();
        var be = TemplateCache.Spawn("Templates/Actors/Hero");
        be.Transform.Position = new Vector3(-3, 0.05f, 0);
        var b = be.GetComponent<Hero>()!;
        var box = data.CreateResource(ResourceId.helmet, new Vector3(6, 0, 0), null)!;
        box.networkId = 7;
        NetworkManager.Dispatch(new StuffEatMsg { StuffId = 8, RoleId = b.objectId });
        Assert.False(b.HasEquipment());
        NetworkManager.Dispatch(new StuffEatMsg { StuffId = 7, RoleId = b.objectId });
        Assert.True(b.HasEquipment(EquipId.Helmet));
        Assert.False(a.HasEquipment(EquipId.Helmet));
    }

    /// <summary>
    /// Asking for the animation that is already running returns false and drops the new callback,
    /// while the first callback still fires once.
    /// </summary>
    [Fact]
    public void Replaying_the_running_animation_keeps_its_completion_and_a_jump_stops_at_the_first_refusal()
    {
        var hero = Standing();
        var axe = (EquipAxe)hero.AddEquipment(EquipId.Axe)!;
        int first = 0, second = 0;
        Assert.True(axe.PlayAnimation("attack", false, () => first++));
        Assert.False(axe.PlayAnimation("attack", false, () => second++));
        for (int i = 0; i < 40 && first == 0; i++) Runtime.Step(0.02f);
        Assert.Equal((1, 0), (first, second));
        // an item with a bone follower is bound to the wearer's skeleton and let go again
        Assert.Same(hero.skAnim, axe.boneFollow!.player);
        Assert.True(axe.boneFollow.Enabled);
        axe.CleanBoneFollow();
        Assert.False(axe.boneFollow.Enabled);
        Assert.Null(axe.boneFollow.player);
        axe.BoneFollow(hero);
        Assert.Same(hero.skAnim, axe.boneFollow.player);
        Assert.True(axe.boneFollow.Enabled);
        // the heart has no bone follower: binding it changes nothing
        hero.SetHeart(1);
        var heart = hero.GetEquipment(EquipType.heart)!;
        Assert.False(heart.boneFollow);
        var at = heart.Transform.Position;
        heart.BoneFollow(hero);
        heart.CleanBoneFollow();
        Assert.Equal(at, heart.Transform.Position);
        // three packs moved to slot none so they are worn together; the first refuses, the others are not asked
        for (int i = 0; i < 3; i++) hero.AddEquipment(EquipId.Rocket)!.equipType = EquipType.none;
        var asked = hero.equipments.OfType<EquipRocket>().ToList();
        Assert.Equal(3, asked.Count);
        Assert.True(hero.CheckEqupmentPreventJump());
        // Only the first pack starts flying, which shows that the check stops at the first item
        // that takes over the jump.
        Assert.Equal(new[] { true, false, false }, asked.Select(r => r.isTouchFly));
    }

    /// <summary>
    /// Eating a box without ids still uses the box up, so it is gone after one step although the
    /// hero received nothing.
    /// </summary>
    [Fact]
    public void An_empty_box_gives_nothing_and_goes_and_a_null_parameter_changes_nothing()
    {
        var hero = Standing();
        var box = (PropEquip)data.CreateResource(ResourceId.axe, new Vector3(8, 0, 0), null)!;
        box.equipIds = Array.Empty<EquipId>();
        box.EatBy(hero);
        Runtime.Step(0.02f);
        Assert.False(hero.HasEquipment());
        Assert.False(box);
        var other = data.CreateResource(ResourceId.axe, new Vector3(8, 0, 0), null)!;
        other.SetProperty(new EquipParam { activeDelay = 0.2f });
        other.SetProperty(null);
        // These 30 steps make 0.6 s, three times the 0.2 s delay, so an enable that was still
        // waiting would have taken effect by now.
        for (int i = 0; i < 30; i++) Runtime.Step(0.02f);
        // the pending enable was cancelled by the second call
        Assert.False(other.CanCollect);
    }
}
