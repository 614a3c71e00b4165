/*
 * Exercises the small level switches: showing and hiding, relays, tweens, timed beats, rock drops,
 * rising water, music, messages, contact relays and button tips. Switch<T> configures a component
 * on an inactive entity and then activates it, and the effect is mostly read from Probe counters,
 * positions or recorded lists. Timed switches are stepped on the clock, with waits chosen to fall
 * just past the expected moment. In the checkpoint tests the order matters: what was switched on
 * before a Save survives the following Death, while what came after it is undone.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Triggers;

/// <summary>The small switches a level script is chained from, on the real clock, physics and checkpoint service.</summary>
public class SwitchingTriggerTests : LevelObjectFixture
{
    /// <summary>
    /// The setup runs while the entity is inactive, so start-up code triggered by the activation
    /// already finds its fields filled.
    /// </summary>
    static T Switch<T>(string name = "switch", Action<T>? setup = null) where T : Component, new()
    {
        var e = new Entity(name);
        e.SetActive(false);
        var t = e.AddComponent<T>();
        setup?.Invoke(t);
        e.SetActive(true);
        return t;
    }

    static CheckPoint Point(string name = "cp") => new Entity(name).AddComponent<CheckPoint>();

    /// <summary>
    /// Takes the checkpoint as an argument because the water tests depend on which one was saved
    /// last.
    /// </summary>
    static void Save(CheckPoint cp) => CheckPointManager.getInstance.Saved(1, cp);
    static void Death() => CheckPointManager.getInstance.Reset(1);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void An_active_trigger_shows_its_target_while_on_and_the_other_way_round_reversed(bool reverse, bool ownObject)
    {
        var other = new Entity("door");
        var t = Switch<ActiveTrigger>(setup: a => { a.reverse = reverse; if (!ownObject) a.target = other; });
        // Without a target the trigger acts on its own entity. Its second call must then work even
        // if the first one has hidden that entity.
        var shown = ownObject ? t.Entity : other;
        t.TurnOn();
        Assert.Equal(!reverse, shown.ActiveSelf);
        t.TurnOff();
        Assert.Equal(reverse, shown.ActiveSelf);
    }

    [Fact]
    public void A_hidden_trigger_starts_hidden_and_one_managed_by_checkpoint_is_hidden_again_only_by_a_death_before_the_next_save()
    {
        var plain = Switch<HiddenTrigger>("plain");
        var reversed = Switch<HiddenTrigger>("reversed", h => h.reverse = true);
        // The helper activated the entity last, so being hidden here means the trigger hid it
        // during its own start-up.
        Assert.False(plain.Entity.ActiveSelf);
        Assert.True(reversed.Entity.ActiveSelf);

        var managed = Switch<HiddenTrigger>("managed", h => h.triggerType = TriggerType.managerByCheckpoint);
        var early = Switch<HiddenTrigger>("early", h => h.triggerType = TriggerType.managerByCheckpoint);
        // One is shown before the save and one after it, so a single death can tell the two cases
        // apart.
        early.TurnOn();
        Save(Point());
        managed.TurnOn();
        plain.TurnOn();
        Assert.True(managed.Entity.ActiveSelf && early.Entity.ActiveSelf);
        Death();
        Assert.False(managed.Entity.ActiveSelf);
        Assert.True(early.Entity.ActiveSelf, "shown before the save, it stays");
        Assert.True(plain.Entity.ActiveSelf, "not managed by checkpoint, a death leaves it");
        // hidden again, it can be shown again
        managed.TurnOn();
        Assert.True(managed.Entity.ActiveSelf);
    }

    [Fact]
    public void The_plain_relays_pass_their_switching_on()
    {
        var probe = Switch<Probe>();
        // The null entry must be skipped and not stop the relay.
        var play = Switch<PlayTriggers>(setup: p => p.triggers = [probe, null]);
        var inverted = Switch<PlayTriggers>(setup: p => { p.triggers = [probe]; p.reverse = true; });
        play.TurnOn();
        Assert.Equal((1, 0), (probe.ons, probe.offs));
        inverted.TurnOn();
        // Reversed, a TurnOn reaches the probe as a TurnOff: offs rises to 1 while ons stays at 1.
        Assert.Equal((1, 1), (probe.ons, probe.offs));
        play.TurnOff();
        Assert.Equal((1, 2), (probe.ons, probe.offs));

        var target = new Entity("lamp").AddComponent<Probe>();
        // With enable false the switch works the other way round: on disables the script, off
        // enables it.
        var enable = Switch<EnableTrigger>(setup: t => { t.scripts = [target, null]; t.enable = false; });
        enable.TurnOn();
        Assert.False(target.Enabled);
        enable.TurnOff();
        Assert.True(target.Enabled);

        var tree = new Entity("brain").AddComponent<Engine.BehaviourTrees.BehaviourTree>();
        // Disabled beforehand, so that only the trigger can be what enables it.
        tree.Enabled = false;
        var bt = Switch<BTTrigger>(setup: t => t.tree = tree);
        bt.TurnOn();
        Assert.True(tree.Enabled);
        bt.TurnOff();
        Assert.False(tree.Enabled);

        var started = Switch<Probe>();
        Switch<TriggerOnStart>(setup: s => s.triggers = [started]);
        // The list waits for the first frame; activation alone does not fire it. The further
        // frames below show that it fires only once.
        Assert.Equal(0, started.ons);
        Step();
        Assert.Equal(1, started.ons);
        Step(3);
        Assert.Equal(1, started.ons);
    }

    [Fact]
    public void A_tween_trigger_plays_its_group_in_its_direction_and_closes_it()
    {
        var host = new Entity("panel");
        var tween = host.AddComponent<Engine.Tweens.MoveTween>();
        tween.from = Vector3.Zero;
        tween.to = new Vector3(2, 0, 0);
        tween.duration = 0.2f;
        // Kept from playing by itself, so the movement measured below comes from the trigger.
        tween.Enabled = false;
        var group = host.AddComponent<PlayUITweens>();
        var t = Switch<PlayUITweenTrigger>(setup: p => p.playTweens = group);
        t.TurnOn();
        // Twice the 0.2 s duration, so the tween has certainly reached its end value.
        StepSeconds(0.4f);
        Assert.Equal(2f, host.Transform.LocalPosition.X, 2);
        t.TurnOff();
        Assert.False(tween.Enabled);
        // Backwards the same tween runs from 2 to 0, its from value.
        t.forward = false;
        t.TurnOn();
        StepSeconds(0.4f);
        Assert.Equal(0f, host.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_switch_trigger_beats_its_on_list_every_tick_while_on_and_its_off_list_once_off()
    {
        var on = Switch<Probe>("on");
        var off = Switch<Probe>("off");
        // With runAtStart off the beats are counted from the explicit TurnOn, not from start-up.
        var s = Switch<SwitchTrigger>(setup: t => { t.runAtStart = false; t.tick = 3f; t.triggersOn = [on]; t.triggersOff = [off]; });
        Step();
        s.TurnOn();
        Assert.Equal(1, on.ons);
        // The first beat came with TurnOn at 0 s. The extra 0.05 s puts the check just past the
        // beat at 3 s, and the next 3 s take it past the one at 6 s.
        StepSeconds(3.05f);
        Assert.Equal(2, on.ons);
        StepSeconds(3f);
        Assert.Equal(3, on.ons);
        s.TurnOff();
        // Switching off beats the off list at once and stops the on list at 3.
        Assert.Equal((3, 1), (on.ons, off.ons));
        Assert.Equal(0, off.offs);   // the off list is only ever turned on
        StepSeconds(6.05f);
        // One beat at the switch-off plus those after 3 s and 6 s make 3; the on list has not
        // moved.
        Assert.Equal((3, 3), (on.ons, off.ons));
    }

    [Fact]
    public void A_switch_trigger_called_from_the_scene_with_true_is_switched_on()
    {
        var on = Switch<Probe>("on");
        var off = Switch<Probe>("off");
        var s = Switch<SwitchTrigger>(setup: t => { t.runAtStart = false; t.triggersOn = [on]; t.triggersOff = [off]; });
        Step();
        // DoTrigger maps true to switching on and false to switching off, each with one immediate
        // beat of its list.
        s.DoTrigger(true);
        Assert.True(s.isTurnOn);
        Assert.Equal((1, 0), (on.ons, off.ons));
        s.DoTrigger(false);
        Assert.False(s.isTurnOn);
        Assert.Equal((1, 1), (on.ons, off.ons));
    }

    /// <summary>
    /// Builds a dropper whose drop line runs from x -2 to 2 at height 5. The gun is handed out
    /// because its bullets list is where the tests see the drops.
    /// </summary>
    RandomFallObject Dropper(int seed, out BulletControll gun)
    {
        var rock = new Entity("rock");
        rock.SetActive(false);
        var g = Switch<BulletControll>("gun");
        gun = g;
        var min = new Entity("min").Transform;
        min.Position = new Vector3(-2, 5, 0);
        var max = new Entity("max").Transform;
        max.Position = new Vector3(2, 5, 0);
        return Switch<RandomFallObject>(setup: r =>
        {
            r.runAtStart = false;
            r.bulletCtl = g;
            r.objects = [rock];
            r.anchorMin = min;
            r.anchorMax = max;
            r.seed = seed;
        });
    }

    /// <summary>Seconds between the first drops, measured on the frame clock.</summary>
    static List<float> Intervals(BulletControll gun, int count)
    {
        // The first interval counts from the call, so it is a full delay only when this is called
        // right after a drop. At most 2000 frames are stepped; if too few drops come, the list is
        // shorter than count.
        var times = new List<float>();
        int seen = gun.bullets.Count;
        float last = Clock.Time;
        for (int i = 0; i < 2000 && times.Count < count; i++)
        {
            Step();
            // A drop is noticed by the changed number of bullets, so times are exact to one frame.
            if (gun.bullets.Count == seen) continue;
            seen = gun.bullets.Count;
            times.Add(Clock.Time - last);
            last = Clock.Time;
        }
        return times;
    }

    [Fact]
    public void A_seeded_rock_dropper_draws_its_delays_from_the_next_seeds_and_starts_over_after_a_switch_off()
    {
        var r = Dropper(5, out var gun);
        Step();
        r.TurnOn();
        // The first rock falls with TurnOn itself, and the delays follow it.
        Assert.Single(gun.bullets);
        // The seed is stepped before each draw: from 5, the drop at TurnOn makes it 6 and draws
        // the first delay, the next two use 7 and 8. The drop that ends the third interval steps
        // it to 9.
        var expected = new[] { 6, 7, 8 }.Select(s => VeskTool.RandomRange(1f, 3f, s)).ToArray();
        var first = Intervals(gun, 3);
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i], first[i], 1);
        Assert.Equal(9, r.seed);   // the fourth drop has stepped it again

        r.TurnOff();
        // The switch-off restores the starting seed, which is why the second run below gives the
        // same delays.
        Assert.Equal(5, r.seed);
        int before = gun.bullets.Count;
        // Longer than the longest possible delay of 3 s, so a drop still pending would fall within
        // it.
        StepSeconds(3.5f);
        Assert.Equal(before, gun.bullets.Count);
        r.TurnOn();
        var again = Intervals(gun, 3);
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i], again[i], 1);
    }

    [Fact]
    public void Rocks_fall_straight_down_from_the_drop_line_or_over_the_nearest_hero()
    {
        var r = Dropper(0, out var gun);
        Step();
        // Called directly, without switching the dropper on, to get a single rock.
        r.ShootRock();
        var p = gun.bullets[^1].Transform.Position;
        Assert.InRange(p.X, -2f, 2f);
        Assert.Equal(5f, p.Y, 3);

        var hero = PlaceHero("hero", new Vector2(1.25f, 0));
        Vesk.hero = hero;
        // Now x comes from the hero, at 1.25, while the height of 5 still comes from the drop
        // line.
        r.animToHero = true;
        r.ShootRock();
        p = gun.bullets[^1].Transform.Position;
        Assert.Equal(1.25f, p.X, 3);
        Assert.Equal(5f, p.Y, 3);
    }

    [Fact]
    public void Rising_water_stops_at_its_top_and_a_death_puts_it_back_by_the_revive_checkpoint()
    {
        var first = Point("cp1");
        var second = Point("cp2");
        var w = Switch<WaterRaiseTrigger>(setup: t =>
        {
            t.Transform.LocalPosition = new Vector3(3, -4, 0);
            t.raiseSpeed = 2f;
            t.raiseMaxY = 2f;
            // Steps and checkpoints belong together by index: cp1 restarts the water at -3, cp2 at
            // -1.
            t.raiseSteps = [-3f, -1f];
            t.checkPoints = [first, second];
        });
        w.TurnOn();
        StepSeconds(1f);
        // From -4 at 2 units a second, one second brings it to about -2; the range allows for a
        // few frames.
        Assert.InRange(w.Transform.LocalPosition.Y, -2.2f, -1.8f);
        // Three more seconds would carry it to 4, so a height of exactly 2 shows that it stops at
        // raiseMaxY.
        StepSeconds(3f);
        Assert.Equal(2f, w.Transform.LocalPosition.Y, 3);
        Assert.False(w.running);

        Save(second);
        Death();
        // Read before a frame is stepped, so it is the exact restart height. Only the height comes
        // from the step; x stays 3.
        Assert.Equal(new Vector3(3, -1, 0), w.Transform.LocalPosition);
        Assert.True(w.running);
        StepSeconds(0.5f);
        Assert.True(w.Transform.LocalPosition.Y > -1f, "rises again");

        // a checkpoint that is not listed: from the start height, rising
        Save(Point("cp3"));
        Death();
        Assert.Equal(new Vector3(3, -4, 0), w.Transform.LocalPosition);
        Assert.True(w.running);
    }

    [Fact]
    public void Rising_water_reset_without_a_checkpoint_goes_back_and_stops_listening()
    {
        var w = Switch<WaterRaiseTrigger>(setup: t => { t.Transform.LocalPosition = new Vector3(1, -4, 0); t.raiseMaxY = 5; });
        w.TurnOn();
        StepSeconds(0.5f);
        // No checkpoint was saved, so there is no height to resume from: the water returns to its
        // start and is switched off altogether.
        Death();
        Assert.Equal(new Vector3(1, -4, 0), w.Transform.LocalPosition);
        Assert.False(w.running || w.isTurnOn);
        // After the reset it must not hear later deaths until it is switched on again.
        Assert.Equal(0, Listeners(typeof(CheckPointManager), "On_CheckPointReset"));
        StepSeconds(0.5f);
        Assert.Equal(-4f, w.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    // where it stands when switched on, the top of its rise
    [InlineData(3f, 2f)]
    [InlineData(2f, 2f)]
    public void Rising_water_at_or_above_its_top_stays_where_it_is(float y, float top)
    {
        var first = Point("cp1");
        var w = Switch<WaterRaiseTrigger>(setup: t =>
        {
            t.Transform.LocalPosition = new Vector3(0, y, 0);
            t.raiseMaxY = top;
            // One above the starting height, hence above the top in both cases: 4 and 3 against a
            // top of 2.
            t.raiseSteps = [y + 1];
            t.checkPoints = [first];
        });
        w.TurnOn();
        StepSeconds(0.5f);
        Assert.Equal(y, w.Transform.LocalPosition.Y, 3);
        Assert.False(w.running);
        // a reset to a step above the top leaves it there too
        Save(first);
        Death();
        StepSeconds(0.5f);
        Assert.Equal(y + 1, w.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Rising_water_with_fewer_steps_than_checkpoints_restarts_from_its_own_height_instead_of_failing()
    {
        var first = Point("cp1");
        var second = Point("cp2");
        var w = Switch<WaterRaiseTrigger>(setup: t =>
        {
            t.Transform.LocalPosition = new Vector3(0, -4, 0);
            t.raiseMaxY = 5;
            // The second checkpoint has index 1, but the list holds only index 0, so the lookup
            // has to cope with a missing step.
            t.raiseSteps = [-3f];
            t.checkPoints = [first, second];
        });
        w.TurnOn();
        Save(second);
        Death();
        // Falls back to its own start height of -4, keeps rising and writes a log line instead of
        // throwing.
        Assert.Equal(-4f, w.Transform.LocalPosition.Y, 3);
        Assert.True(w.running);
        Assert.True(LogContains("no raise step"));
    }

    [Fact]
    public void A_music_change_made_after_the_last_checkpoint_is_undone_by_a_death_and_one_made_before_it_stays()
    {
        var played = new List<string>();
        // Both kinds of music change go into one list, so their order can be checked as well.
        Vesk.On_ChangeMusicHandle += id => played.Add(id.ToString());
        Vesk.On_ChangeMusicByLevelHandle += level => played.Add("level " + level);
        UserData.currentLevel = "1-3";
        var before = Switch<SwitchMusicTrigger>("before", m => m.audioId = AudioId.ZombieBossMusic);
        var after = Switch<SwitchMusicTrigger>("after", m => m.audioId = AudioId.ZombieBossMusic);
        // Switched on before the save, so the later death must leave it on.
        before.TurnOn();
        Save(Point());
        after.TurnOn();
        Death();
        // Two changes by id, then the music of the current level, which the death brings back for
        // "after" only.
        Assert.Equal(["ZombieBossMusic", "ZombieBossMusic", "level 1-3"], played);
        Assert.False(after.isTurnOn);
        Assert.True(before.isTurnOn);

        played.Clear();
        var reset = Switch<SwitchMusicTrigger>("reset", m => m.resetMusic = true);
        reset.TurnOn();
        Assert.Equal(["level 1-3"], played);
        // Going back to the level music is not marked as a change for a death to undo.
        Assert.False(reset.isMarked);
    }

    /// <summary>
    /// Open is called by name, both through the message's target and through a Callback, so each
    /// path has its own counter.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public int opened;
        public void Open() => opened++;
    }

    [Fact]
    public void A_message_is_a_pulse_that_calls_its_target_and_callbacks_and_may_fire_again()
    {
        var door = new Entity("door").AddComponent<Receiver>();
        var other = new Entity("other").AddComponent<Receiver>();
        var m = Switch<VeskMessage>(setup: v =>
        {
            v.target = door.Entity;
            v.handle = nameof(Receiver.Open);
            v.handles = [new Callback(other, nameof(Receiver.Open))];
        });
        m.TurnOn();
        // Works without a TurnOff in between, because the message switches itself off again after
        // firing.
        m.TurnOn();
        Assert.Equal((2, 2), (door.opened, other.opened));
        Assert.False(m.isTurnOn);

        // no receiver for the name, or no name: only the callbacks, and no error
        m.handle = "Missing";
        m.TurnOn();
        m.target = null;
        m.TurnOn();
        // The two calls without a usable target add two callbacks and leave the door's count at 2.
        Assert.Equal((2, 4), (door.opened, other.opened));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Records relayed contacts as text in order of arrival. Stay and press arrive a varying number
    /// of times, so they are noted once to keep the list comparable.
    /// </summary>
    sealed class Relay : Behaviour, IObjectTrigger
    {
        public readonly List<string> seen = new();
        public void OnObjTriggerEnter(Collider coll) => seen.Add("enter " + coll.Entity.Name);
        public void OnObjTriggerStay(Collider coll) { if (!seen.Contains("stay")) seen.Add("stay"); }
        public void OnObjTriggerExit(Collider coll) => seen.Add("exit " + coll.Entity.Name);
        public void OnObjCollisionEnter(Contact coll) => seen.Add("hit " + coll.Entity.Name);
        public void OnObjCollisionStay(Contact coll) { if (!seen.Contains("press")) seen.Add("press"); }
        public void OnObjCollisionExit(Contact coll) => seen.Add("leave " + coll.Entity.Name);
    }

    /// <summary>
    /// Builds either a kinematic trigger on the Trigger layer or a solid static box on the Ground
    /// layer. Both are 2 by 2 units, and the target is set before activation.
    /// </summary>
    static ObjectTrigger Sensor(Relay target, bool checkHeroTag, bool isTrigger)
    {
        var e = new Entity("sensor") { Layer = LayerMask.NameToLayer(isTrigger ? "Trigger" : "Ground") };
        e.SetActive(false);
        e.AddComponent<Body>().BodyType = isTrigger ? BodyType.Kinematic : BodyType.Static;
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(2, 2);
        box.IsTrigger = isTrigger;
        var t = e.AddComponent<ObjectTrigger>();
        t.target = target.Entity;
        t.checkHeroTag = checkHeroTag;
        e.SetActive(true);
        return t;
    }

    [Fact]
    public void An_object_trigger_relays_the_hero_contacts_of_its_colliders_to_the_target_in_order()
    {
        var relay = new Entity("glove").AddComponent<Relay>();
        var sensor = Sensor(relay, true, true);
        // No collider was assigned, so the trigger has picked up the box on its own entity.
        Assert.Single(sensor.triggers);
        var hero = PlaceHero("hero", new Vector2(10, 0));
        // The crate enters and leaves together with the hero but is no hero, so nothing of it may
        // appear in the list.
        var stranger = new Entity("crate") { Layer = LayerMask.NameToLayer("Enemy") };
        stranger.Transform.Position = new Vector3(12, 0, 0);
        stranger.AddComponent<Body>().BodyType = BodyType.Kinematic;
        stranger.AddComponent<BoxCollider>().Size = Vector2.One;
        Step(2);
        MoveTo(hero, 0, -0.5f);
        stranger.Transform.Position = Vector3.Zero;
        Step(3);
        MoveTo(hero, 10);
        stranger.Transform.Position = new Vector3(12, 0, 0);
        Step(3);
        // The contact names the hero's area collider entity, not the hero entity itself.
        Assert.Equal(["enter hero-area", "stay", "exit hero-area"], relay.seen);
    }

    [Fact]
    public void Without_the_hero_filter_an_object_trigger_relays_collisions_with_anything()
    {
        var relay = new Entity("plate").AddComponent<Relay>();
        Sensor(relay, false, false);
        var ball = new Entity("ball") { Layer = LayerMask.NameToLayer("Enemy") };
        // Starts a little above the box, whose top is at 1, and falls onto it under gravity.
        ball.Transform.Position = new Vector3(0, 1.6f, 0);
        ball.AddComponent<Body>();
        ball.AddComponent<CircleCollider>().Radius = 0.25f;
        for (int i = 0; i < 60 && !relay.seen.Contains("press"); i++) Step();
        ball.Transform.Position = new Vector3(0, 30, 0);
        // Made kinematic so that it stays up there and cannot fall back and report a second hit.
        ball.GetComponent<Body>()!.BodyType = BodyType.Kinematic;
        Step(3);
        Assert.Equal(["hit ball", "press", "leave ball"], relay.seen);
    }

    [Fact]
    public void A_bubble_tip_fires_its_list_on_a_press_from_a_playing_device_only_while_on()
    {
        var hero = PlaceHero("hero", Vector2.Zero, device: "pad1");
        Vesk.hero = hero;
        var probe = Switch<Probe>();
        var tip = Switch<BubbleTipTrigger>(setup: b => b.triggers = [probe]);
        // pad1 is the hero's device, while pad7 belongs to no hero in play, so its presses must be
        // ignored.
        var pad1 = new PlayerTouchParam { deviceName = "pad1" };
        var idle = new PlayerTouchParam { deviceName = "pad7" };
        PlayerTouch.Jump(pad1);
        Assert.Equal(0, probe.ons);
        tip.TurnOn();
        PlayerTouch.PlayDown(pad1);
        PlayerTouch.Jump(idle);
        // By default only jump counts: the play press came from the right device with the wrong
        // button, the jump from the wrong device.
        Assert.Equal(0, probe.ons);
        PlayerTouch.Jump(pad1);
        Assert.Equal(1, probe.ons);
        // The setting swaps the buttons instead of adding one: the jump below is ignored and only
        // the play press raises the count to 2.
        tip.usePlayBtn = true;
        PlayerTouch.Jump(pad1);
        PlayerTouch.PlayDown(pad1);
        Assert.Equal(2, probe.ons);

        // Compared relative to this number, since others, such as the hero, may be listening to
        // the same event.
        int listening = Listeners(typeof(PlayerTouch), "On_PlayHandle");
        tip.Entity.SetActive(false);
        Assert.False(tip.isTurnOn);
        Assert.Equal(listening - 1, Listeners(typeof(PlayerTouch), "On_PlayHandle"));
        // Activating the entity again does not switch the tip back on, so the press below changes
        // nothing.
        tip.Entity.SetActive(true);
        PlayerTouch.PlayDown(pad1);
        Assert.Equal(2, probe.ons);
    }
}
