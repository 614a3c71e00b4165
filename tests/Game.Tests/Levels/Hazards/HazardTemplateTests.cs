/*
 * Plays the hazard templates on the stepped clock and physics and checks when and where they hurt.
 * Place spawns a template, positions it, activates it and returns the component under test, while
 * victims from the fixture count their hits instead of dying. HitsOver advances the physics
 * itself, so each call both measures and moves time on: the order of calls is the timeline. Five
 * physics steps count as 0.1 s, so step counts and StepSeconds add up to one running time. Moving
 * a victim in or out of reach is how the tests wake a hazard or leave it alone.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Hazards;

/// <summary>The shipped hazard templates, placed and played: each hurts a hero in its window and only then.</summary>
public class HazardTemplateTests : HazardFixture
{
    /// <summary>
    /// The position is set before activation, so whatever reads its place on waking already sees
    /// it. The component may sit on a child of the spawned root, hence the search through children.
    /// </summary>
    static T Place<T>(string template, Vector2 at) where T : Component
    {
        var e = TemplateCache.Spawn("Templates/Hazards/" + template);
        e.Transform.Position = new Vector3(at, 0);
        e.SetActive(true);
        return e.GetComponentInChildren<T>()!;
    }

    /// <summary>
    /// Each row is a suffix joined to a template name, so "Egypt" makes "SpikeArmEgypt". A world
    /// added here runs through every theory that names this method and needs the matching
    /// templates.
    /// </summary>
    public static IEnumerable<object[]> Worlds() => new[] { new object[] { "" }, new object[] { "Egypt" }, new object[] { "Jungle" } };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_spike_arm_sweeps_its_ball_through_a_hero_once_a_turn(string world)
    {
        Place<AutoRotate>("SpikeArm" + world, Vector2.Zero);
        // the ball starts straight up and turns clockwise: a hero right of the hub is hit a quarter turn in
        var hero = PlaceVictim(new Vector2(3, -0.5f));
        // The four calls cut the turn into windows: steps 1 to 25 clear, a hit within 26 to 55,
        // clear again from 56 to 135, and the next hit within 136 to 215. A change of the arm's
        // speed moves the hits out of these windows.
        Assert.Equal(0, hero.HitsOver(25));
        Assert.True(hero.HitsOver(30) > 0);
        Assert.Equal(0, hero.HitsOver(80));
        Assert.True(hero.HitsOver(80) > 0);
    }

    [Fact]
    public void The_stab_box_hurts_a_hero_standing_on_it_only_while_its_spikes_are_out()
    {
        var box = Place<StabBox>("StabBox", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(0, 0.7f));
        var spike = box.stabs[1]!.target!;
        int outHits = 0, inHits = 0;
        for (int i = 0; i < 200; i++)
        {
            // Each physics step's hits are filed by the spike's height after that step. Heights
            // from -0.6 to 0.3 count for neither side, because the spike is then on its way and a
            // touch there proves nothing.
            int h = hero.HitsOver(1);
            if (spike.LocalPosition.Y > 0.3f) outHits += h;
            else if (spike.LocalPosition.Y < -0.6f) inHits += h;
        }
        Assert.True(outHits > 0);
        Assert.Equal(0, inHits);
    }

    [Fact]
    public void The_bomb_rock_template_bursts_two_seconds_after_a_touch_and_is_back_at_four()
    {
        var rock = Place<BombRock>("BombRock", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(6, 0));
        Step();
        // The victim steps onto the rock for two physics steps, enough for the touch to register,
        // and leaves again. The countdown must therefore run on without him.
        hero.Transform.Position = new Vector3(0, -0.5f, 0);
        FixedSteps(2);
        hero.Transform.Position = new Vector3(6, 0, 0);
        Assert.True(rock.IsTurnOn);
        // Running time since the touch: at about 1.9 s the rock still stands, at 2.1 s it has
        // burst, and at 4.1 s it is back and switched off, ready for another touch.
        StepSeconds(1.9f);
        Assert.True(rock.rockRender!.Entity.ActiveSelf);
        StepSeconds(0.2f);
        Assert.False(rock.rockRender.Entity.ActiveSelf);
        Assert.Equal(BombRock.BurstBullets, rock.bulletCtl!.bullets.Count(b => b.ActiveSelf));
        StepSeconds(2f);
        Assert.True(rock.rockRender.Entity.ActiveSelf);
        Assert.False(rock.IsTurnOn);
    }

    [Fact]
    public void The_path_saw_runs_between_its_waypoints_and_hurts_only_where_it_passes()
    {
        var saw = Place<Buzzsaw>("BuzzsawPath", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(0, -0.5f));
        var far = PlaceVictim(new Vector2(0, 3));
        // The two victims share x = 0 and differ in height, so the far one shows that the saw
        // hurts by contact and not by passing the same x.
        int hits = 0;
        // Both extremes start at the saw's starting x of 0, so it has to travel both ways to reach
        // -3 and 3. They are compared to one decimal, as a sampled step may miss the exact turning
        // point.
        float minX = 0, maxX = 0;
        for (int i = 0; i < 300; i++)
        {
            hits += hero.HitsOver(1);
            minX = MathF.Min(minX, saw.Transform.Position.X);
            maxX = MathF.Max(maxX, saw.Transform.Position.X);
        }
        Assert.True(hits > 0);
        Assert.Equal(0, far.hits);
        Assert.Equal(-3, minX, 1);
        Assert.Equal(3, maxX, 1);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_turning_pieces_build_themselves_from_their_templates(string world)
    {
        var board = Place<RotateBoard>("RotateBoard" + world, Vector2.Zero);
        var ring = Place<StabStickGroup>("StabRing" + world, new Vector2(10, 0));
        var ball = Place<BigRotationBall>("BigRotationBall" + world, new Vector2(20, 0));
        // The pieces are counted only after a frame has run, which gives the groups time to build
        // their children.
        Step();
        Assert.Equal(4, board.boardParent!.ChildCount);
        Assert.Equal(3, ring.circleMovements.Count);
        Assert.Equal(4, ball.stickParent!.ChildCount);
        Assert.Equal(1, ball.movement!.dir);
        // the ring's balls ride at its radius round the centre
        foreach (var m in ring.circleMovements)
            Assert.Equal(2, new Vector2(m.Transform.LocalPosition.X, m.Transform.LocalPosition.Y).Length(), 2);
    }

    [Fact]
    public void The_fire_dragon_template_burns_a_hero_above_it_only_while_its_flame_is_out()
    {
        var d = Place<FireDragon>("FireDragon", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(0, 1.5f));
        var side = PlaceVictim(new Vector2(2, 1.5f));
        // In running time the calls cover 0 to 0.8 s (at rest), 0.8 to 2.0 s (flame out), a
        // skipped stretch to 3.0 s while it goes back in, and 3.0 to 3.8 s (at rest again).
        Assert.Equal(0, hero.HitsOver(40));
        // out at 1 s, back in by 2.8 s; a box that follows the flame reaches the hero once it has risen
        int during = 0, after = 0;
        for (int i = 0; i < 60; i++) during += hero.HitsOver(1);
        Assert.True(during > 0);
        Assert.True(d.hurtArea!.Size.Y > 2);
        FixedSteps(50);
        for (int i = 0; i < 40; i++) after += hero.HitsOver(1);
        Assert.False(d.canHurt);
        Assert.Equal(0, after);
        // This reads the total instead of a window: the side victim was stepped along with the
        // other one, so a single touch at any time in the test would show.
        Assert.Equal(0, side.hits);
    }

    [Fact]
    public void The_poison_spout_template_spits_a_shot_up_at_once_and_again_three_seconds_later()
    {
        var p = Place<Poison>("PoisonSpout", Vector2.Zero);
        // The checks fall at 0.6 s and 3.6 s, between the spits at 0, 3 and 6 s, so a small shift
        // in timing does not change the count.
        StepSeconds(0.6f);
        var shots = p.bulletCtl!.bullets;
        Assert.Single(shots);
        Assert.True(shots[0].Transform.Position.Y > 1);
        StepSeconds(3);
        Assert.Equal(2, shots.Count);
    }

    [Fact]
    public void The_eat_flower_template_snaps_on_a_hero_walking_up_hurts_only_while_shut_and_opens_again()
    {
        var f = Place<EatFlower>("EatFlower", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(6, 0));
        Assert.Equal(0, hero.HitsOver(30));
        hero.Transform.Position = new Vector3(0, 0, 0);
        // Two physics steps let the trigger notice the moved victim before the switch is read.
        FixedSteps(2);
        Assert.True(f.IsTurnOn);
        Assert.True(hero.HitsOver(20) > 0);
        hero.Transform.Position = new Vector3(6, 0, 0);
        StepSeconds(2.5f);
        Assert.False(f.IsTurnOn);
        // The flower is open again by now, so a victim standing near it for 20 steps must take no
        // hit.
        hero.Transform.Position = new Vector3(0.9f, 0, 0);
        Assert.Equal(0, hero.HitsOver(20));
    }

    [Fact]
    public void The_saw_launcher_opens_its_machine_as_the_saw_sets_off_and_a_death_puts_the_saw_back_and_shuts_it()
    {
        var mover = Place<TransformAround>("BuzzsawLauncher", Vector2.Zero);
        var saw = mover.target!.Entity.GetComponent<Buzzsaw>()!;
        var hero = PlaceVictim(new Vector2(4, -0.5f));
        // The saw's machine is looked up only after some frames, since the link must have been
        // made before bindMechine can be read.
        StepSeconds(0.3f);
        var machine = saw.mechineProp.bindMechine!;
        Assert.NotNull(machine);
        var skeleton = machine.Entity.GetComponent<SkeletonPlayer>()!;
        Assert.Equal("idle", skeleton.AnimationName);
        Assert.Equal(0, hero.HitsOver(60));

        // No step follows the switch: the machine's clip must change within the TurnOn call
        // itself.
        mover.TurnOn();
        Assert.Equal("shoot", skeleton.AnimationName);
        Assert.True(hero.HitsOver(60) > 0);
        // After 90 steps in all the saw rests at the far end, x = 8, clear of the victim at x = 4,
        // which the next 30 steps confirm.
        FixedSteps(30);
        Assert.Equal(8, saw.Transform.Position.X, 2);
        Assert.Equal(0, hero.HitsOver(30));

        // The reset is also checked without a step, so saw, mover and machine must be put back by
        // the call itself. The 60 quiet steps after it show that nothing sets off again unasked.
        ResetToCheckpoint();
        Assert.Equal(0, saw.Transform.Position.X, 2);
        Assert.False(mover.IsTurnOn || machine.IsTurnOn);
        Assert.Equal("close", skeleton.AnimationName);
        Assert.Equal(0, hero.HitsOver(60));
        // the trigger can start it again
        mover.TurnOn();
        Assert.True(hero.HitsOver(60) > 0);
    }

    [Fact]
    public void A_fire_dragon_switched_on_by_its_area_is_off_and_harmless_after_a_death_and_can_be_switched_on_again()
    {
        var e = TemplateCache.Spawn("Templates/Hazards/FireDragon");
        var d = e.GetComponent<FireDragon>()!;
        // Place would activate the dragon at once, so this test spawns it by hand: both fields
        // have to be set before SetActive(true) for the start to respect them.
        d.runAtStart = false;
        d.triggerType = TriggerType.managerByCheckpoint;
        e.SetActive(true);
        var hero = PlaceVictim(new Vector2(0, 1.5f));
        Step();
        // 120 steps are 2.4 s, well past the 1 s at which a dragon that runs from the start would
        // breathe. Silence here means it really waits for its switch.
        Assert.Equal(0, hero.HitsOver(120));
        d.TurnOn();
        StepSeconds(1.6f);
        Assert.True(hero.HitsOver(5) > 0);
        ResetToCheckpoint();
        Assert.False(d.IsTurnOn || d.canHurt || d.hurtArea!.Entity.ActiveSelf);
        // 200 steps are 4 s, longer than a whole rest and burst, so a burst left over from before
        // the death would be caught.
        Assert.Equal(0, hero.HitsOver(200));
        d.TurnOn();
        StepSeconds(1.6f);
        Assert.True(hero.HitsOver(5) > 0);
    }

    [Fact]
    public void The_stick_monster_template_hurts_a_hero_above_its_hole_only_while_it_is_up()
    {
        var m = Place<StickMonster>("StickMonster", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(0, 0));
        // up from 0 to 1.3 s (rising 0.3, up 1), down from 1.6 s to 2.6 s, up again from 2.6 s
        var table = new (float at, bool hurts)[] { (0.9f, true), (2.1f, false), (3.3f, true), (4.5f, false) };
        float now = 0;
        foreach (var (at, hurts) in table)
        {
            // Stops 0.1 s short of the row's time, because HitsOver(5) uses up that last 0.1 s.
            // The row at 0.9 thus samples 0.8 to 0.9 s. The rise repeats every 2.6 s, so 3.3
            // matches 0.7 (up) and 4.5 matches 1.9 (down).
            StepSeconds(at - now - 0.1f);
            now = at;
            Assert.Equal(hurts, hero.HitsOver(5) > 0);
        }
        m.TurnOff();
        Assert.Equal(0, hero.HitsOver(120));
    }

    [Fact]
    public void The_red_dragon_template_leaps_through_a_hero_over_its_pit_and_rests_between_leaps()
    {
        var d = Place<RedDragon>("RedDragon", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(0, 1.5f));
        // leaping 0 to 1.2 s, resting to 2.7 s, leaping again
        Assert.True(hero.HitsOver(50) > 0);
        // Running time: the first window ends at 1.0 s, this wait at 1.5 s, and the 60 quiet steps
        // at 2.7 s, just as the rest ends. Another 0.4 s then puts the last window inside the
        // second leap.
        StepSeconds(0.5f);
        Assert.Equal(0, hero.HitsOver(60));
        Assert.False(d.hurtAreas!.ActiveSelf);
        StepSeconds(0.4f);
        Assert.True(hero.HitsOver(50) > 0);
        d.TurnOff();
        Assert.Equal(0, hero.HitsOver(200));
    }

    [Fact]
    public void The_corpse_flower_template_lunges_at_a_hero_stepping_up_bites_a_second_and_draws_back()
    {
        var f = Place<CorpseFlower>("CorpseFlower", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(6, 1.4f));
        // A victim at x = 6 is out of reach, so the flower must stay drawn back until he is moved.
        Assert.Equal(0, hero.HitsOver(30));
        Assert.False(f.turnOnObj!.ActiveSelf);
        hero.Transform.Position = new Vector3(0, 1.4f, 0);
        FixedSteps(2);
        Assert.True(f.IsTurnOn);
        // out after 0.3 s plus the 0.3 s lunge, biting for 1 s
        Assert.Equal(0, hero.HitsOver(20));
        // The victim arrived about 0.44 s ago. This wait leads to 0.84 s, past the 0.6 s at which
        // the flower is out, and the next 20 steps stay inside its one-second bite.
        StepSeconds(0.4f);
        Assert.True(f.turnOnObj.ActiveSelf);
        Assert.True(hero.HitsOver(20) > 0);
        // Now at about 2.44 s the bite, over at 1.6 s, must have ended; the last wait leaves time
        // for drawing back and switching off.
        StepSeconds(1.2f);
        Assert.False(f.turnOnObj.ActiveSelf);
        Assert.Equal(0, hero.HitsOver(10));
        StepSeconds(0.5f);
        Assert.False(f.IsTurnOn);
    }

    [Fact]
    public void The_wasps_nest_wakes_for_a_hero_in_its_area_circles_its_swarm_while_he_stays_and_takes_it_home_once_he_leaves()
    {
        var wasp = Place<Wasp>("Wasp", new Vector2(0, 4.5f));
        var swarmObj = wasp.Transform.Find("Swarm")!.Entity;
        var render = swarmObj.GetComponent<Game.Actors.RenderObject>()!;
        // The checks below read clip names and the sting's position, so the swarm's animation has
        // to keep running whether or not it is in view.
        render.stopAnimInvisible = false;
        render.SetSkAnimValid(true);
        var swarm = swarmObj.GetComponent<SkeletonPlayer>()!;
        var sting = wasp.Transform.Find("Sting1")!;
        var hero = PlaceVictim(new Vector2(15, 0.8f));
        // where the loop's left end passes
        var inPath = PlaceVictim(new Vector2(-2.6f, 2.4f));
        // Parked far away before the first step, so that this victim cannot be the one who wakes
        // the nest.
        inPath.Transform.Position = new Vector3(30, 0, 0);
        FixedSteps(10);
        Assert.False(wasp.IsTurnOn);
        Assert.Equal("hidden", swarm.AnimationName);

        // inside the area, beside the loop
        hero.Transform.Position = new Vector3(3.2f, 0.8f, 0);
        FixedSteps(3);
        Assert.True(wasp.IsTurnOn);
        Assert.Equal("flyOut", swarm.AnimationName);
        StepSeconds(1.1f);
        Assert.Equal("flyLoop", swarm.AnimationName);
        // three rounds: each restarts the loop, so the wasps keep flying rather than hang at its start
        StepSeconds(2 * 2.4f);
        // The extremes start at opposite ends of the float range so the first sample sets both.
        // 150 frames are 2.5 s, slightly more than one 2.4 s round, so the whole sweep is seen.
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            Step();
            minX = MathF.Min(minX, sting.Position.X);
            maxX = MathF.Max(maxX, sting.Position.X);
        }
        Assert.True(wasp.IsTurnOn);
        Assert.True(maxX - minX > 4, $"the third round swept {minX}..{maxX}");
        Assert.Equal(0, hero.HitsOver(1));
        inPath.Transform.Position = new Vector3(-2.6f, 2.4f, 0);
        Assert.True(inPath.HitsOver(150) > 0, "a hero in the swarm's loop was never stung");
        // Removed again so that the nest's return home depends on the first victim alone.
        inPath.Transform.Position = new Vector3(30, 0, 0);

        hero.Transform.Position = new Vector3(15, 0.8f, 0);
        StepSeconds(3.5f);
        Assert.False(wasp.IsTurnOn);
        Assert.Equal("hidden", swarm.AnimationName);
        // and wakes again for the next visit
        hero.Transform.Position = new Vector3(3.2f, 0.8f, 0);
        FixedSteps(3);
        Assert.Equal("flyOut", swarm.AnimationName);
    }

    [Fact]
    public void The_white_bug_template_paces_while_a_hero_is_near_stands_while_none_is_and_hurts_on_touch()
    {
        var bug = Place<WhiteBugNew>("WhiteBug", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(20, 0));
        StepSeconds(1);
        Assert.Equal(-3, bug.Transform.Position.X, 2);
        hero.Transform.Position = new Vector3(1, 0, 0);
        StepSeconds(1);
        // The trigger area is not looked for under the bug but from its parent down, as the bug
        // paces while the area belongs to the whole template.
        var area = bug.Transform.Parent!.Entity.GetComponentInChildren<TriggerArea>()!;
        Assert.True(area.IsTriggerIn);
        Assert.True(bug.IsTurnOn);
        Assert.InRange(bug.Transform.Position.X, -2, -1);
        Assert.Equal(1, bug.Transform.LocalScale.X);
        // it reaches the hero standing in its way
        Assert.True(hero.HitsOver(150) > 0);
        hero.Transform.Position = new Vector3(20, 0, 0);
        FixedSteps(3);
        // Three steps let the area notice that the victim has left; from then on the bug may not
        // move, to three decimals.
        float x = bug.Transform.Position.X;
        StepSeconds(1);
        Assert.Equal(x, bug.Transform.Position.X, 3);
    }

    [Fact]
    public void The_spider_template_drops_onto_its_rock_and_crawls_round_the_outline_hurting_a_hero_on_its_way()
    {
        var spider = Place<Spider>("SpiderRock", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(2.0f, -0.5f));
        // Waits for the landing itself instead of a fixed time, with 200 steps as the limit so
        // that a spider that never lands fails the test and does not hang it.
        for (int i = 0; i < 200 && !spider.isInit; i++) FixedSteps(1);
        Assert.True(spider.isInit);
        Assert.Equal(16, spider.transAround!.anchorPoints.Length);
        // it starts at the top of the rock, the outline point nearest to where it landed
        Assert.Equal(4, spider.transAround.fromIndex);
        // Positions are collected over 10 s and judged afterwards: a distance of 1.35 to 1.55 from
        // the centre means it never left the outline, and a y below -1 proves it got round to the
        // underside.
        var seen = new List<Vector2>();
        int hits = 0;
        for (int i = 0; i < 500; i++)
        {
            hits += hero.HitsOver(1);
            var p = spider.Transform.Position;
            seen.Add(new Vector2(p.X, p.Y));
        }
        Assert.All(seen, p => Assert.InRange(p.Length(), 1.35f, 1.55f));
        Assert.Contains(seen, p => p.Y < -1);
        Assert.True(hits > 0);
    }

    [Fact]
    public void The_mummy_template_chases_once_a_hero_comes_near_and_a_death_sends_it_back_to_wait()
    {
        var mummy = Place<RunMummy>("RunMummy", Vector2.Zero);
        var body = mummy.transformAround!.target!;
        // This victim stands in the mummy's way at x = 8, too far off to wake it; the other one is
        // moved in to do so.
        var ahead = PlaceVictim(new Vector2(8, 0));
        var hero = PlaceVictim(new Vector2(20, 0));
        StepSeconds(1);
        Assert.Equal(0, body.Position.X, 2);
        Assert.Equal("idle", mummy.skAnim!.AnimationName);
        Assert.Equal(0, ahead.hits);

        hero.Transform.Position = new Vector3(2, 0, 0);
        FixedSteps(3);
        Assert.True(mummy.IsTurnOn);
        StepSeconds(1);
        Assert.Equal("walk", mummy.skAnim.AnimationName);
        Assert.InRange(body.Position.X, 3, 5);
        Assert.True(ahead.HitsOver(80) > 0);
        StepSeconds(2);
        Assert.Equal(12, body.Position.X, 2);
        Assert.Equal("idle", mummy.skAnim.AnimationName);

        // The victim leaves before the reset, because at x = 2, where he woke the mummy, he could
        // set it off again and spoil the check that it waits.
        hero.Transform.Position = new Vector3(20, 0, 0);
        ResetToCheckpoint();
        Assert.False(mummy.IsTurnOn);
        Assert.Equal(0, body.Position.X, 2);
        StepSeconds(1);
        Assert.Equal(0, body.Position.X, 2);
        Assert.Equal("idle", mummy.skAnim.AnimationName);
    }
}
