/*
 * Builds flowers, spouts, dragons, stab boxes and stab rings in code, with chosen delays and
 * clips, and checks their switching and timing. The Skeleton, Dragon and Ring helpers assemble the
 * parts on an inactive entity where start-up settings matter, and activation then starts the
 * hazard with them. Some tests call completion methods such as JumpFinish or ShootComplete
 * directly, so the state change can be checked without waiting for an animation to end. The others
 * step the clock to moments chosen between two changes of state.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Hazards;

/// <summary>Flowers, poison spouts, fire and red dragons, stab boxes and stab rings.</summary>
public class PlantDragonStabTests : HazardFixture
{
    /// <summary>
    /// The dragon, spout and eat flower built here all use this one skeleton, so the clip names the
    /// tests assign ("appear", "hurt", "rest") must exist in it, whatever the hazard is.
    /// </summary>
    static SkeletonPlayer Skeleton(Entity e)
    {
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        return sk;
    }

    /// <summary>A dragon whose fire comes out and goes back in 0.4 s each, its hurting box 1 wide above it.</summary>
    static FireDragon Dragon(Action<FireDragon>? setup = null)
    {
        var e = new Entity("dragon");
        e.SetActive(false);
        var anim = e.AddComponent<SKBaseTrigger>();
        anim.skAnim = Skeleton(e);
        var fire = Spike(e.Transform, Vector2.Zero, new Vector2(1, 1), "fire");
        var d = e.AddComponent<FireDragon>();
        d.skAnimTrigger = anim;
        d.hurtArea = fire.Entity.GetComponent<BoxCollider>();
        d.normal = "idle"; d.outAnim = "appear"; d.outNormal = "stand"; d.backAnim = "disappear";
        var up = new Entity("up");
        up.Transform.SetParent(e.Transform, false);
        up.Transform.LocalPosition = new Vector3(0, 3, 0);
        var down = new Entity("down");
        down.Transform.SetParent(e.Transform, false);
        down.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        d.hurtUp = up.Transform;
        d.hurtDown = down.Transform;
        // Runs after the defaults and before activation, so a test can override any field and the
        // dragon still starts with its values.
        setup?.Invoke(d);
        e.SetActive(true);
        return d;
    }

    [Fact]
    public void A_fire_dragon_rests_a_second_burns_a_second_and_hurts_from_the_fire_coming_out_until_it_is_back()
    {
        var d = Dragon();
        var hero = PlaceVictim(new Vector2(0, 1));
        Assert.False(d.hurtArea!.Entity.ActiveSelf);
        // seconds since the start: fire out at 1, burning from 1.4, going back at 2.4, in at 2.8, out again at 3.8
        var table = new (float at, bool hurts, string anim)[]
        {
            (0.5f, false, "idle"), (1.2f, true, "appear"), (2.0f, true, "stand"), (2.6f, true, "disappear"),
            (3.0f, false, "idle"), (3.6f, false, "idle"), (4.1f, true, "appear"), (5.3f, true, "disappear"), (5.9f, false, "idle"),
        };
        float now = 0;
        foreach (var (at, hurts, anim) in table)
        {
            // Each row is sampled during the 0.1 s before its time: stop short, then let five
            // physics steps fill the gap. One full cycle takes 2.8 s (1 resting, 0.4 out, 1
            // burning, 0.4 back), so the second burst starts at 3.8 s and is in again by 5.6 s.
            StepSeconds(at - now - 0.1f);
            int hits = hero.HitsOver(5);
            now = at;
            Assert.Equal(hurts, d.canHurt);
            Assert.Equal(hurts, d.hurtArea.Entity.ActiveSelf);
            Assert.Equal(hurts, hits > 0);
            Assert.Equal(anim, d.skAnimTrigger!.skAnim!.AnimationName);
        }
        // the box spans the flame's two ends
        Assert.Equal(new Vector2(1, 2.5f), d.hurtArea.Size);
        // The height is the distance between the ends, 3 - 0.5 = 2.5. An offset of half that,
        // 1.25, makes the box start at its own entity's origin and reach upwards from there.
        Assert.Equal(new Vector2(0, 1.25f), d.hurtArea.Offset);
    }

    [Fact]
    public void A_once_dragon_breathes_one_burst_switches_itself_off_and_another_switch_on_repeats_one()
    {
        var d = Dragon(x => { x.once = true; x.runAtStart = false; });
        Step();
        d.TurnOn();
        // At 2.6 s the fire is going back in, which still hurts; at 3.0 s it has been in since 2.8
        // s and the dragon must have switched itself off.
        StepSeconds(2.6f);
        Assert.True(d.canHurt);
        StepSeconds(0.4f);
        Assert.False(d.IsTurnOn || d.canHurt);
        StepSeconds(3);
        Assert.False(d.canHurt);
        d.TurnOn();
        StepSeconds(1.2f);
        Assert.True(d.canHurt);
        // switched off mid-burst, it is at rest at once
        d.TurnOff();
        // No step comes between the switch and these checks: TurnOff has to clear the burst and
        // restore the resting clip itself.
        Assert.False(d.canHurt || d.isShow);
        Assert.Equal("idle", d.skAnimTrigger!.skAnim!.AnimationName);
    }

    [Fact]
    public void A_poison_spout_spits_at_once_then_every_tick_and_never_with_no_tick()
    {
        var gun = new Entity("gun").AddComponent<BulletControll>();
        gun.bulletPrefab = TemplateCache.Get("Templates/Bullets/EnemyShot");
        gun.Transform.Position = new Vector3(0, 50, 0);
        var e = new Entity("spout");
        e.SetActive(false);
        var spit = new Entity("spit");
        spit.SetActive(false);
        Skeleton(spit);
        var anim = spit.AddComponent<SKAnimTrigger>();
        anim.turnOn = "attack";
        // The trigger must fall back by itself after each spit, or the loop below could not see
        // the next one as a fresh switch-on.
        anim.autoTurnOff = true;
        spit.SetActive(true);
        var p = e.AddComponent<Poison>();
        p.skAnimTrigger = anim;
        p.bulletCtl = gun;
        e.SetActive(true);
        int spits = 0;
        var count = new List<float>();
        for (int i = 0; i < 60 * 7; i++)
        {
            bool was = anim.IsTurnOn;
            Step();
            // Only the change from off to on counts as a spit, so an animation lasting many frames
            // is counted once. Its time is kept to measure the gaps.
            if (!was && anim.IsTurnOn) { spits++; count.Add(Clock.Time); }
        }
        // switched on at the first frame, it spits then, 3 s later and 6 s later
        Assert.Equal(3, spits);
        Assert.InRange(count[1] - count[0], 2.9f, 3.1f);
        Assert.InRange(count[2] - count[1], 2.9f, 3.1f);
        // The test fires the gun by calling ShootPoison directly, and one bullet must be the
        // result.
        p.ShootPoison();
        Assert.Single(gun.bullets);
        p.TurnOff();
        // Four seconds are longer than the three between spits, so a spit still pending after
        // TurnOff would raise the count.
        for (int i = 0; i < 60 * 4; i++)
        {
            bool was = anim.IsTurnOn;
            Step();
            if (!was && anim.IsTurnOn) spits++;
        }
        Assert.Equal(3, spits);

        var quiet = new Entity("quiet").AddComponent<Poison>();
        // Set before the first frame runs, so the spout starts with no tick and must not even give
        // its opening spit.
        quiet.tick = 0;
        quiet.skAnimTrigger = new Entity("q").AddComponent<SKAnimTrigger>();
        StepSeconds(1);
        Assert.False(quiet.skAnimTrigger.IsTurnOn);
    }

    [Fact]
    public void A_red_dragon_jumps_at_once_then_two_seconds_after_each_jump_ends_its_hurt_areas_live_only_in_the_jump()
    {
        var e = new Entity("red");
        e.SetActive(false);
        var jump = new Entity("jump").AddComponent<SKAnimTrigger>();
        var hurt = new Entity("hurts");
        var d = e.AddComponent<RedDragon>();
        d.skAnimTrigger = jump;
        d.hurtAreas = hurt;
        d.delayNextTime = 2;
        e.SetActive(true);
        Step();
        Assert.True(jump.IsTurnOn && hurt.ActiveSelf);
        // Called by hand to end the jump. The two-second delay counts from here and not from the
        // jump's start, so the checks at 1.9 s and 2.1 s sit on either side of it.
        d.JumpFinish();
        Assert.False(jump.IsTurnOn || hurt.ActiveSelf);
        StepSeconds(1.9f);
        Assert.False(jump.IsTurnOn);
        StepSeconds(0.2f);
        Assert.True(jump.IsTurnOn && hurt.ActiveSelf);
        d.TurnOff();
        Assert.False(jump.IsTurnOn || hurt.ActiveSelf);
    }

    [Fact]
    public void A_corpse_flower_shoots_out_draws_back_switches_itself_off_and_a_death_puts_it_to_rest()
    {
        var e = new Entity("flower");
        e.SetActive(false);
        var shootAnim = new Entity("out").AddComponent<SKAnimTrigger>();
        var backAnim = new Entity("back").AddComponent<SKAnimTrigger>();
        var outObj = new Entity("bite");
        var inObj = new Entity("bud");
        var f = e.AddComponent<CorpseFlower>();
        f.turnOnAnim = shootAnim; f.turnOffAnim = backAnim; f.turnOnObj = outObj; f.turnOffObj = inObj;
        e.SetActive(true);
        Assert.False(outObj.ActiveSelf);
        Assert.True(inObj.ActiveSelf);
        f.TurnOn();
        Assert.True(f.isMarked);
        // The shoot-out waits about 0.3 s after the switch: still off at 0.2 s, on at 0.4 s.
        StepSeconds(0.2f);
        Assert.False(shootAnim.IsTurnOn);
        StepSeconds(0.2f);
        Assert.True(shootAnim.IsTurnOn);
        // Stands for the end of the shooting clip. It swaps the bud for the biting object and
        // starts the one-second bite, which is over when backAnim is checked 1.1 s later.
        f.ShootComplete();
        Assert.True(outObj.ActiveSelf && !inObj.ActiveSelf);
        StepSeconds(1.1f);
        Assert.True(backAnim.IsTurnOn);
        Assert.False(outObj.ActiveSelf);
        f.BackComplete();
        Assert.False(f.IsTurnOn);

        f.TurnOn();
        StepSeconds(0.4f);
        f.ShootComplete();
        // The death comes in mid-bite, when a draw-back is still due. The two seconds stepped
        // afterwards outlast that bite, so the flower must stay at rest throughout.
        ResetToCheckpoint();
        Assert.False(f.IsTurnOn || shootAnim.IsTurnOn);
        Assert.False(outObj.ActiveSelf);
        StepSeconds(2);
        Assert.False(backAnim.IsTurnOn && f.IsTurnOn);
        Assert.False(outObj.ActiveSelf);
    }

    [Fact]
    public void An_eat_flower_snaps_shut_stays_shut_its_delay_opens_and_switches_itself_off()
    {
        var e = new Entity("eater");
        e.SetActive(false);
        var sk = Skeleton(e);
        var f = e.AddComponent<EatFlower>();
        f.opened = "idle"; f.closing = "hurt"; f.closed = "rest"; f.opening = "appear";
        e.SetActive(true);
        Step();
        Assert.Equal("idle", sk.AnimationName);
        // The closing clip starts within TurnOn. Measured from there, the flower is shut at 0.5 s,
        // opening at 1.4 s, and open and switched off at 1.9 s.
        f.TurnOn();
        Assert.Equal("hurt", sk.AnimationName);
        StepSeconds(0.5f);
        Assert.Equal("rest", sk.AnimationName);
        StepSeconds(0.9f);
        Assert.Equal("appear", sk.AnimationName);
        StepSeconds(0.5f);
        Assert.False(f.IsTurnOn);
        Assert.Equal("idle", sk.AnimationName);

        f.TurnOn();
        StepSeconds(0.5f);
        // Reset while shut, with the opening still ahead. Staying on "idle" two seconds later
        // shows that the interrupted sequence does not carry on.
        ResetToCheckpoint();
        Assert.False(f.IsTurnOn);
        Assert.Equal("idle", sk.AnimationName);
        StepSeconds(2);
        Assert.Equal("idle", sk.AnimationName);
    }

    [Fact]
    public void A_stab_box_gives_every_spike_its_speed_start_and_wait_and_switches_them_together()
    {
        var movers = Enumerable.Range(0, 2).Select(i =>
        {
            var m = new Entity("stab" + i).AddComponent<TransformAround>();
            // Two anchors per mover, so the check of the delays below covers both ends of each
            // spike's path.
            m.anchorPoints = new AdvAnchor?[] { new Entity("a").AddComponent<AdvAnchor>(), new Entity("b").AddComponent<AdvAnchor>() };
            return m;
        }).ToArray();
        var e = new Entity("box");
        e.SetActive(false);
        var box = e.AddComponent<StabBox>();
        box.stabs = movers;
        box.speed = 7; box.tick = 0.25f; box.fromIndex = 1; box.runAtStart = false;
        e.SetActive(true);
        // Activating the box must hand its own settings to the movers at once. The expected
        // values, speed 7 and start index 1, are the ones set on the box, and runAtStart is off so
        // that only the box switches the spikes.
        Assert.All(movers, m => Assert.Equal((7f, 1, false), (m.speed, m.fromIndex, m.runAtStart)));
        Assert.All(movers.SelectMany(m => m.anchorPoints), a => Assert.Equal(0.25f, a!.delay));
        box.TurnOn();
        Assert.All(movers, m => Assert.True(m.IsTurnOn));
        box.TurnOff();
        Assert.All(movers, m => Assert.False(m.IsTurnOn));
    }

    static StabStickGroup Ring(Action<StabStickGroup> setup)
    {
        var centre = new Entity("centre");
        var stick = new Entity("stickT");
        // The stick serves as a prefab and stays inactive itself; the ring makes its sticks from
        // it.
        stick.SetActive(false);
        var e = new Entity("ring");
        e.SetActive(false);
        var g = e.AddComponent<StabStickGroup>();
        g.stickPrefab = stick;
        g.stickParent = centre.Transform;
        g.initRots = new[] { 0f, 180f };
        // Applied over the default angles 0 and 180 and before activation, because the ring builds
        // its sticks from these fields when it starts.
        setup(g);
        e.SetActive(true);
        Step();
        return g;
    }

    /// <summary>
    /// Atan2 gives angles from -180 to 180, so a stick at 270 reads as -90. Compare the result with
    /// AngleNear, which ignores whole turns.
    /// </summary>
    static float Angle(Component c) => MathF.Atan2(c.Transform.LocalPosition.Y, c.Transform.LocalPosition.X) * 180 / MathF.PI;

    /// <summary>
    /// The expected turn is speed times seconds, less whole turns: -30 for 13.5 s is -405, which is
    /// one full turn and -45. A negative speed turns clockwise.
    /// </summary>
    [Theory]
    // speed, seconds, turn of the first stick from its start
    [InlineData(-30f, 3f, -90f)]
    [InlineData(-30f, 6f, -180f)]
    [InlineData(-30f, 13.5f, -45f)]
    [InlineData(45f, 2f, 90f)]
    public void A_stab_ring_turns_its_sticks_round_the_centre_at_its_speed(float speed, float seconds, float turned)
    {
        var g = Ring(r => { r.speed = speed; r.radius = 2; });
        Assert.Equal(new[] { "StabStick0", "StabStick1" }, g.circleMovements.Select(m => m.Entity.Name));
        // One turn takes 360 / |speed| seconds, so 12 s at -30 and 8 s at 45; the sign sets the
        // direction only.
        Assert.Equal(360 / MathF.Abs(speed), g.circleMovements[0].duration, 3);
        StepSeconds(seconds);
        AngleNear(turned, Angle(g.circleMovements[0]), 3);
        AngleNear(turned + 180, Angle(g.circleMovements[1]), 3);
        Assert.Equal(2, g.circleMovements[0].Transform.LocalPosition.Length(), 2);
    }

    [Fact]
    public void A_stab_ring_without_speed_holds_its_sticks_at_their_start_angles_instead_of_dividing_by_zero()
    {
        // With speed 0 the usual 360 / |speed| has no finite result, so the ring needs another
        // duration, and its sticks must keep the angles given here.
        var g = Ring(r => { r.speed = 0; r.radius = 2; r.initRots = new[] { 90f, 270f }; });
        Assert.True(float.IsFinite(g.circleMovements[0].duration));
        StepSeconds(2);
        Assert.True(g.IsTurnOn);
        AngleNear(90, Angle(g.circleMovements[0]), 0.1f);
        AngleNear(-90, Angle(g.circleMovements[1]), 0.1f);
        Assert.All(g.circleMovements, m => Assert.True(float.IsFinite(m.Transform.LocalPosition.X)));
    }

    [Fact]
    public void A_stab_ring_whose_bound_sticks_do_not_match_its_angles_builds_nothing_and_says_so()
    {
        // One bound stick against the two default angles: the ring must refuse the whole set,
        // leave its list empty and report the mismatch.
        var g = Ring(r => r.bindItems = new Entity?[] { new Entity("only one") });
        Assert.Empty(g.circleMovements);
        Assert.Contains(StabStickGroup.MismatchError, Errors);
    }

    [Theory]
    [InlineData("3-01", "jungle")]
    [InlineData("1-01", "factory")]
    public void A_stab_ring_shows_the_jungle_ring_in_jungle_levels(string level, string shown)
    {
        ConfigManager.Init();
        // The level must be chosen before Ring is called, since the ring picks its picture while
        // it starts.
        UserData.currentLevel = level;
        var factory = Engine.Content.Load<Sprite>("Sprites/Hazards/Factory/hazards#ring")!;
        var jungle = Engine.Content.Load<Sprite>("Sprites/Hazards/Jungle/hazards#ring")!;
        var circle = new Entity("circle");
        var r = circle.AddComponent<SpriteRenderer>();
        r.Sprite = factory;
        // The circle begins with the factory sprite, so "1-01" checks that it is left alone and
        // "3-01" that it is replaced. Its scale is radius times percent, 3 * 0.5 = 1.5, on all
        // three axes.
        var g = Ring(x => { x.circle = circle.Transform; x.circleSpRender = r; x.jungleCircleSp = jungle; x.radius = 3; x.radiusPercent = 0.5f; });
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), circle.Transform.LocalScale);
        Assert.Same(shown == "jungle" ? jungle : factory, r.Sprite);
    }
}
