/*
 * Builds dropping, breaking, melting, flying and falling props in code and checks where they are
 * after a given time. Each builder creates its root inactive, adds and wires the components, and
 * only then activates it, so that they start with their fields set. Tweens report their end to the
 * prop through AddOnFinished, which the builders connect by hand. FixedSteps drives the
 * physics-timed props, while Step and StepSeconds drive tweens and delays. CheckPointManager.Reset
 * plays the part of a death, and the props must answer it within the call.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Props;

/// <summary>Dropping, breaking, melting and flying floors on the real clock, physics and tweens.</summary>
public class FloorTests : PropFixture
{
    // ---- dropping ----

    static DropLand Drop(Vector2 at)
    {
        var root = Inactive("drop", at);
        var floor = Child(root, "floor", Vector2.Zero);
        floor.Layer = LayerMask.NameToLayer("Ground");
        floor.AddComponent<Body>().BodyType = BodyType.Kinematic;
        floor.AddComponent<BoxCollider>().Size = new Vector2(2, 0.4f);
        var d = root.AddComponent<DropLand>();
        d.target = floor.Transform;
        d.phyCheckParam.target = floor.Transform;
        // The probe is 0.1 high and centred 0.3 down, so it covers 0.25 to 0.35 below the floor's
        // centre, just under its underside at 0.2.
        d.phyCheckParam.center = new Vector2(0, -0.3f);
        d.phyCheckParam.size = new Vector2(1.8f, 0.1f);
        // The floor itself is on the Ground layer, so the probe, which looks for Wall only, does
        // not find its own floor.
        d.phyCheckParam.checkLayer = LayerMask.GetMask("Wall");
        root.SetActive(true);
        return d;
    }

    [Fact]
    public void A_dropping_floor_switched_off_half_way_down_rises_back_to_exactly_its_start_height()
    {
        var d = Drop(new Vector2(0, 5));
        Step();
        d.TurnOn();
        Assert.Equal(DropLand.MoveType.Fall, d.moveType);
        Assert.True(d.isMarked);
        FixedSteps(50);
        // Three units in 50 steps make 0.06 a step. The way back runs at the same speed, so 25
        // steps up give -1.5.
        Assert.Equal(-3, d.target!.LocalPosition.Y, 2);
        d.TurnOff();
        FixedSteps(25);
        Assert.Equal(-1.5f, d.target.LocalPosition.Y, 2);
        // The remaining 1.5 units need 25 steps. The five extra ones show that the floor stops at
        // its start height and does not overshoot, hence the exact comparison below.
        FixedSteps(30);
        Assert.Equal(0f, d.target.LocalPosition.Y);
        Assert.Equal(DropLand.MoveType.None, d.moveType);
        Assert.Equal(5f, d.target.Position.Y);
    }

    [Fact]
    public void A_dropping_floor_rests_on_ground_its_probe_finds_and_sinks_on_when_the_ground_goes()
    {
        var d = Drop(new Vector2(0, 5));
        var stop = Ground(0, 3, 4, 0.5f, "Wall");
        Step();
        d.TurnOn();
        FixedSteps(100);
        float rest = d.target!.Position.Y;
        Assert.InRange(rest, 3.2f, 3.5f);
        // A resting floor is still in Fall, held only by its probe. That is why it sinks on
        // without another TurnOn when the ground goes.
        Assert.Equal(DropLand.MoveType.Fall, d.moveType);
        stop.SetActive(false);
        FixedSteps(10);
        // Ten steps at 0.06 make 0.6 units, enough to pass the 0.5 asked for.
        Assert.True(d.target.Position.Y < rest - 0.5f);
    }

    [Fact]
    public void A_death_puts_a_dropping_floor_back_at_once()
    {
        var d = Drop(new Vector2(0, 5));
        Step();
        d.TurnOn();
        FixedSteps(20);
        CheckPointManager.getInstance.Reset(1);
        // No step lies between the reset and this check, so the floor has to jump back within the
        // call.
        Assert.Equal(Vector3.Zero, d.target!.LocalPosition);
        Assert.Equal(DropLand.MoveType.None, d.moveType);
        FixedSteps(10);
        Assert.Equal(Vector3.Zero, d.target.LocalPosition);
        // off again: the trigger the hero meets after reviving sinks it as the first time
        Assert.False(d.IsTurnOn);
        d.TurnOn();
        Assert.Equal(DropLand.MoveType.Fall, d.moveType);
        FixedSteps(20);
        Assert.True(d.target.LocalPosition.Y < -0.5f);
    }

    // ---- breaking ----

    static BrokenFloor Breaking(Vector2 at, float reviveDelay = 0)
    {
        var root = Inactive("broken", at);
        root.Layer = LayerMask.NameToLayer("Ground");
        root.AddComponent<BoxCollider>().Size = new Vector2(2, 0.4f);
        // A second, trigger box senses the hero. It reaches from -0.2 to 0.6, which is 0.4 above
        // the solid top at 0.2, so a hero standing there is inside it.
        var sense = root.AddComponent<BoxCollider>();
        sense.Size = new Vector2(2, 0.8f);
        sense.Offset = new Vector2(0, 0.2f);
        sense.IsTrigger = true;
        var picture = Child(root, "picture", Vector2.Zero);
        picture.AddComponent<SpriteRenderer>();
        var fade = picture.AddComponent<VeskTweenAlpha>();
        fade.from = 1;
        fade.to = 0;
        fade.duration = 0.3f;
        // Off until the floor gives way, or the picture would fade as soon as the root is
        // activated.
        fade.Enabled = false;
        var tweens = picture.AddComponent<PlayUITweens>();
        var f = root.AddComponent<BrokenFloor>();
        f.rockTween = tweens;
        f.reviveDelay = reviveDelay;
        // The end of the fade has to reach the floor, which then hides the picture.
        fade.AddOnFinished(f.TweenFinsh);
        root.SetActive(true);
        return f;
    }

    [Fact]
    public void A_breaking_floor_gives_way_two_seconds_after_a_hero_stands_on_it_and_stays_broken()
    {
        GroundMasks();
        // A lower ground catches the hero, so its height after the fall shows that the floor let
        // it through.
        Ground(0, -4);
        var f = Breaking(new Vector2(0, 0));
        var hero = MainHero(new Vector2(0, 0.25f));
        Settle(hero);
        StepSeconds(1.9f);
        Assert.True(f.coll!.Enabled);
        Assert.True(hero.Transform.Position.Y > 0);
        StepSeconds(0.2f);
        Assert.False(f.coll.Enabled);
        StepSeconds(1);
        Assert.True(hero.Transform.Position.Y < -3, "the hero fell through");
        Assert.False(f.rockTween!.Entity.ActiveSelf);
        // With the default revive delay of 0 the floor does not mend by itself, however long it
        // waits.
        StepSeconds(3);
        Assert.False(f.coll.Enabled);
    }

    [Fact]
    public void A_breaking_floor_with_a_revive_delay_mends_itself_and_shows_again()
    {
        var f = Breaking(new Vector2(0, 0), reviveDelay: 1);
        var hero = PlaceHero("hero", new Vector2(0, 0.2f));
        FixedSteps(2);
        Assert.True(f.isTurnOn);
        // The hero leaves at once, yet the floor still breaks: one touch is enough to start the
        // delay.
        hero.Transform.Position = new Vector3(9, 9, 0);
        // The floor breaks at about 2 s and mends 1 s later, so it is down at 2.5 s and back at
        // 3.5 s.
        StepSeconds(2.5f);
        Assert.False(f.coll!.Enabled);
        Assert.False(f.rockTween!.Entity.ActiveSelf);
        StepSeconds(1);
        Assert.True(f.coll.Enabled);
        Assert.False(f.isTurnOn);
        Assert.True(f.rockTween.Entity.ActiveSelf);
        // The fade left the picture at alpha 0, so showing the entity again is not enough; its
        // alpha must be restored too.
        Assert.Equal(1, f.rockTween.GetComponent<SpriteRenderer>()!.Alpha, 3);
    }

    [Fact]
    public void A_death_mends_a_broken_floor_at_once()
    {
        var f = Breaking(new Vector2(0, 0));
        var hero = PlaceHero("hero", new Vector2(0, 0.2f));
        FixedSteps(2);
        hero.Transform.Position = new Vector3(9, 9, 0);
        StepSeconds(3);
        Assert.False(f.coll!.Enabled);
        CheckPointManager.getInstance.Reset(1);
        Assert.True(f.coll.Enabled);
        Assert.True(f.rockTween!.Entity.ActiveSelf);
        // The collider and entity are back within the reset call; the alpha is read one frame
        // later.
        Step();
        Assert.Equal(1, f.rockTween.GetComponent<SpriteRenderer>()!.Alpha, 3);
        // a death while it waits to break calls the break off
        hero.Transform.Position = new Vector3(0, 0.2f, 0);
        FixedSteps(2);
        hero.Transform.Position = new Vector3(9, 9, 0);
        StepSeconds(1);
        // The reset comes about 1 s into the 2 s delay. The two seconds after it run past the
        // moment of the break, which must not come.
        CheckPointManager.getInstance.Reset(1);
        StepSeconds(2);
        Assert.True(f.coll.Enabled);
    }

    // ---- melting ----

    sealed record Melt(MeltRock rock, Transform point, Probe finished);

    /// <summary>
    /// The box is centred, so with size 4 its edges are at -2 and 2 and the melt point starts on
    /// the right edge. The probe counts how often the finish trigger is switched on.
    /// </summary>
    static Melt Melting(float size = 4)
    {
        var root = Inactive("melt");
        root.Layer = LayerMask.NameToLayer("Ground");
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, 1);
        box.Offset = new Vector2(0, 0.5f);
        var point = Child(root, "meltPoint", new Vector2(size / 2, 0));
        var probe = Add<Probe>("after");
        var r = root.AddComponent<MeltRock>();
        r.coll = box;
        r.meltPoint = point.Transform;
        r.finishTriggers = new TriggerObject?[] { probe };
        root.SetActive(true);
        return new Melt(r, point.Transform, probe);
    }

    /// <summary>
    /// Width is the melt point minus the left edge at -2, and the offset is the middle between the
    /// two. For a point at -1 that is a width of 1 and an offset of (-2 - 1) / 2 = -1.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0f)]
    [InlineData(-1f, 1f, -1.5f)]
    [InlineData(0f, 2f, -1f)]
    [InlineData(-1.9f, 0.1f, -1.95f)]
    public void The_melting_box_keeps_its_left_edge_and_ends_at_the_melt_point(float pointX, float width, float offset)
    {
        var m = Melting();
        m.rock.TurnOn();
        m.point.LocalPosition = new Vector3(pointX, 0, 0);
        Step();
        var box = m.rock.coll!;
        Assert.Equal(width, box.Size.X, 4);
        Assert.Equal(1, box.Size.Y);
        Assert.Equal(offset, box.Offset.X, 4);
        Assert.Equal(0.5f, box.Offset.Y);
        Assert.Equal(-2, box.Offset.X - box.Size.X / 2, 4);
        Assert.True(m.rock.Entity.ActiveSelf);
        Assert.Equal(0, m.finished.ons);
    }

    [Fact]
    public void A_rock_melted_past_its_left_edge_goes_once_and_a_death_brings_it_back_whole()
    {
        var m = Melting();
        m.rock.TurnOn();
        Assert.True(m.rock.isMarked);
        // Half a unit beyond the left edge the width would be -0.5, so the box is held at minSize
        // and the rock is switched off.
        m.point.LocalPosition = new Vector3(-2.5f, 0, 0);
        Step();
        Assert.Equal(MeltRock.minSize, m.rock.coll!.Size.X);
        Assert.False(m.rock.Entity.ActiveSelf);
        Assert.False(m.rock.isRunning);
        // More frames with the point still past the edge must not fire the finish trigger again.
        Step(5);
        Assert.Equal(1, m.finished.ons);

        // The rock's entity is inactive by now, so the reset has to reach it without its updates
        // running. It restores the box but does not fire the finish trigger.
        CheckPointManager.getInstance.Reset(1);
        Assert.True(m.rock.Entity.ActiveSelf);
        Assert.Equal(4, m.rock.coll.Size.X);
        Assert.Equal(0, m.rock.coll.Offset.X);
        Assert.False(m.rock.isTurnOn);
        Assert.Equal(1, m.finished.ons);
    }

    // ---- flying up ----

    sealed record Wood(FlyUpWood wood, Transform child);

    /// <summary>
    /// The child carries two tweens, one for each direction, both off until the wood starts them.
    /// Each reports its end to its own method, which is what leads to the next wait or flight.
    /// </summary>
    static Wood Flying(Vector2 rest, bool once = false)
    {
        var root = Inactive("wood");
        var child = Child(root, "plank", rest);
        var up = child.AddComponent<MoveTween>();
        up.duration = 0.5f;
        up.Enabled = false;
        var down = child.AddComponent<MoveTween>();
        down.duration = 0.5f;
        down.Enabled = false;
        var w = root.AddComponent<FlyUpWood>();
        w.child = child.Transform;
        w.upTween = up;
        w.downTween = down;
        w.once = once;
        w.runAtStart = false;
        up.AddOnFinished(w.FlyUpFinish);
        down.AddOnFinished(w.FallDownFinish);
        root.SetActive(true);
        return new Wood(w, child.Transform);
    }

    [Fact]
    public void A_flying_wood_goes_up_waits_a_second_comes_down_waits_a_second_and_goes_again()
    {
        var w = Flying(Vector2.Zero);
        Step();
        w.wood.TurnOn();
        // (seconds from the switch, height)
        (float t, float y)[] path = { (0.25f, 2.5f), (0.55f, 5), (1.45f, 5), (1.75f, 2.5f), (2.05f, 0), (2.95f, 0), (3.25f, 2.5f), (3.55f, 5) };
        float now = 0;
        foreach (var (t, y) in path)
        {
            // The times count from the switch, so only the difference to the last one is stepped.
            StepSeconds(t - now);
            now = t;
            Assert.Equal(y, w.child.LocalPosition.Y, 0);
        }
        Assert.Equal(0, w.child.LocalPosition.X);
    }

    [Fact]
    public void A_wood_resting_away_from_its_parent_origin_flies_up_by_its_distance_and_comes_back_to_its_rest()
    {
        var w = Flying(new Vector2(2, 1), once: true);
        Step();
        // Read while the wood is still at rest, before the flight moves the child.
        var guide = w.wood.GuideLine!.Value.to;
        w.wood.TurnOn();
        StepSeconds(0.55f);
        // The flight adds 5 units to the resting height (1 to 6) and leaves X at 2; a flight
        // measured from the parent's origin would end elsewhere.
        Assert.Equal(new Vector3(2, 6, 0), w.child.LocalPosition);
        // where the editor's guide line said it would go
        Assert.Equal(guide, w.child.Position);
        // Now 2.05 s after the switch, just past the end of the way down at 2 s.
        StepSeconds(1.5f);
        Assert.Equal(new Vector3(2, 1, 0), w.child.LocalPosition);
        // once: after one round it is off and stays down
        Assert.False(w.wood.isTurnOn);
        // Long enough to cover the one-second rest and the next flight, which would have started
        // at 3 s.
        StepSeconds(2);
        Assert.Equal(new Vector3(2, 1, 0), w.child.LocalPosition);
    }

    [Fact]
    public void Switched_off_mid_flight_a_wood_drops_back_to_its_rest_and_stops()
    {
        var w = Flying(new Vector2(0, 0));
        Step();
        w.wood.TurnOn();
        StepSeconds(0.3f);
        w.wood.TurnOff();
        // Checked without a step in between: switching off puts the child back at once instead of
        // flying it down.
        Assert.Equal(Vector3.Zero, w.child.LocalPosition);
        // Longer than a full round, so a tween or wait left over from the flight would show up as
        // movement.
        StepSeconds(3);
        Assert.Equal(Vector3.Zero, w.child.LocalPosition);
    }

    // ---- falling sticks ----

    [Fact]
    public void A_falling_stick_drops_to_its_end_point_rests_rises_back_and_switches_off()
    {
        var root = Inactive("stick");
        var stick = Child(root, "stick", new Vector2(0, 4));
        var end = Child(root, "end", new Vector2(0, 0));
        // One tween serves both directions, so TweenFinish is called after the fall and again
        // after the rise, and isFall tells the two apart.
        var tween = stick.AddComponent<MoveTween>();
        tween.Enabled = false;
        var s = root.AddComponent<FallStick>();
        s.target = stick.Transform;
        s.fallEndPoint = end.Transform;
        s.tweenPos = tween;
        // A straight line from 0 to 1, so the stick rises evenly.
        s.raiseCurve = new[] { new Vector2(0, 0), new Vector2(1, 1) };
        tween.AddOnFinished(s.TweenFinish);
        root.SetActive(true);
        Step();
        // Nothing called TurnOn: the stick switches itself on once its root is active.
        Assert.True(s.isTurnOn);
        StepSeconds(0.35f);
        Assert.True(s.isFall);
        Assert.Equal(0, stick.Transform.LocalPosition.Y, 3);
        // 0.75 s after the start the stick is still resting at the end point.
        StepSeconds(0.4f);
        Assert.Equal(0, stick.Transform.LocalPosition.Y, 3);
        // At 1.35 s it is on its way up, so only a range is checked; one second later it must be
        // back at 4 and off.
        StepSeconds(0.6f);
        Assert.False(s.isFall);
        Assert.InRange(stick.Transform.LocalPosition.Y, 0.5f, 3.5f);
        StepSeconds(1);
        Assert.Equal(4, stick.Transform.LocalPosition.Y, 3);
        Assert.False(s.isTurnOn);
    }
}
