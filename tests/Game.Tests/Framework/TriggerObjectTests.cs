/*
 * Pins down the on/off protocol of TriggerObject by driving small switches and relays with the
 * fixture's Step calls. Two flags describe a switch: IsTurnOn follows the request, while HasTurnOn
 * follows the handle, so a delay opens a gap between them. The protocol theory uses Reach to bring
 * a Switch into one of four states, applies one operation, then compares the flags and the hook
 * log before and after the pending handle is due. The facts after it cover repeated calls, ready
 * chains, relays that loop, trigger lists and destruction.
 */
using Engine;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>Switching on and off on the real engine clock: delays, cancelled handles, ready chains and relays.</summary>
public class TriggerObjectTests : GameFixture
{
    /// <summary>
    /// Logs the four hooks as they run. Each override calls its base first, so an entry is written
    /// after whatever the base step set off, and nested switching lands in the log ahead of the
    /// outer entry.
    /// </summary>
    class Switch : TriggerObject
    {
        public readonly List<string> log = new();
        protected override void ReadyTurnOn() { base.ReadyTurnOn(); log.Add("ready-on"); }
        protected override void ReadyTurnOff() { base.ReadyTurnOff(); log.Add("ready-off"); }
        protected override void TurnOnHandle() { base.TurnOnHandle(); log.Add("on"); }
        protected override void TurnOffHandle() { base.TurnOffHandle(); log.Add("off"); }
    }

    sealed class Relay : TriggerControll { }

    static Switch Make(string name = "switch") => new Entity(name).AddComponent<Switch>();

    /// <summary>
    /// Two letters, IsTurnOn first and HasTurnOn second: "TF" is waiting for the on handle, "FT" is
    /// waiting for the off handle, and "TT" and "FF" are settled.
    /// </summary>
    static string State(TriggerObject t) => (t.IsTurnOn ? "T" : "F") + (t.HasTurnOn ? "T" : "F");

    /// <summary>Brings a switch into one of its four states, using 0.5 s delays for the two pending ones.</summary>
    static Switch Reach(string state)
    {
        var s = Make();
        // "off" has no case because a fresh switch is already there; the assertion below confirms
        // it.
        switch (state)
        {
            case "turningOn":
                s.turnOnDelay = 0.5f;
                s.TurnOn();
                break;
            case "on":
                s.TurnOn();
                break;
            case "turningOff":
                s.TurnOn();
                // The off delay is set after TurnOn, which has run at once with no delay, so the
                // switch is fully on and just its turn-off is left pending.
                s.turnOffDelay = 0.5f;
                s.TurnOff();
                break;
        }
        Assert.Equal(state switch { "off" => "FF", "turningOn" => "TF", "on" => "TT", _ => "FT" }, State(s));
        // Drops the hooks that ran on the way to the start state, so the log compared later holds
        // what came after it.
        s.log.Clear();
        return s;
    }

    // start state, operation, delay of the operation, state right after it, state once every handle ran, hooks run
    static readonly (string start, string op, float delay, string now, string end, string hooks)[] Protocol =
    {
        ("off", "on", 0f, "TT", "TT", "ready-on on"),
        ("off", "on", 0.5f, "TF", "TT", "ready-on on"),
        ("turningOn", "on", 0f, "TF", "TT", "on"),          // a second TurnOn is ignored; the pending handle still runs
        ("turningOn", "on", 0.5f, "TF", "TT", "on"),
        ("on", "on", 0f, "TT", "TT", ""),
        ("on", "on", 0.5f, "TT", "TT", ""),
        ("turningOff", "on", 0f, "FT", "FF", "off"),        // no new turn-on until the off handle ran
        ("turningOff", "on", 0.5f, "FT", "FF", "off"),
        ("off", "off", 0f, "FF", "FF", ""),
        ("off", "off", 0.5f, "FF", "FF", ""),
        ("turningOn", "off", 0f, "FF", "FF", "ready-off off"), // the pending TurnOnHandle is cancelled
        ("turningOn", "off", 0.5f, "FF", "FF", "ready-off off"),
        ("on", "off", 0f, "FF", "FF", "ready-off off"),
        ("on", "off", 0.5f, "FT", "FF", "ready-off off"),
        ("turningOff", "off", 0f, "FT", "FF", "off"),
        ("turningOff", "off", 0.5f, "FT", "FF", "off"),
    };

    /// <summary>
    /// Crosses the 16 rows with two time scales, giving 32 cases. The object array is matched by
    /// position, so its order must stay that of the theory's parameters.
    /// </summary>
    public static IEnumerable<object[]> ProtocolCases() =>
        from row in Protocol
        from scale in new[] { 1f, 0.5f }
        select new object[] { row.start, row.op, row.delay, scale, row.now, row.end, row.hooks };

    [Theory]
    [MemberData(nameof(ProtocolCases))]
    public void The_switch_protocol_from_each_state(string start, string op, float delay, float timeScale, string now, string end, string hooks)
    {
        // Set before Reach, so that the handles Reach leaves pending also run on the scaled clock.
        Clock.TimeScale = timeScale;
        var s = Reach(start);
        // Changing the delays here does not move a handle that Reach already scheduled:
        // "turningOn" followed by "on" with delay 0 must still read "TF" until the first 0.5 s are
        // over.
        s.turnOnDelay = s.turnOffDelay = delay;
        if (op == "on") s.TurnOn();
        else s.TurnOff();
        Assert.Equal(now, State(s));

        // every pending handle is due 0.5 s of game time after it was asked for, whatever the time scale
        int due = (int)MathF.Round(0.5f / timeScale / Frame);
        // Looks just before and just after the due frame. With a frame of 1/60 s, 0.5 s is 30
        // frames at scale 1 and 60 at scale 0.5, so the checks fall on frames 28 and 33, or 58 and
        // 63.
        Step(due - 2);
        Assert.Equal(now, State(s));
        Step(5);
        Assert.Equal(end, State(s));
        Assert.Equal(hooks, string.Join(" ", s.log));
    }

    [Fact]
    public void A_delayed_turn_on_runs_its_handle_after_the_delay_and_a_turn_off_in_between_cancels_it()
    {
        var s = Make();
        s.turnOnDelay = 1.5f;
        s.TurnOn();
        Assert.True(s.IsTurnOn);
        // The 1.5 s delay has to end between frame 88 and frame 91, which brackets frame 90 at 60
        // frames a second.
        Step(88);
        Assert.False(s.HasTurnOn);
        Step(3);
        Assert.True(s.HasTurnOn);

        var t = Make();
        t.turnOnDelay = 1f;
        t.TurnOn();
        Step(30);
        t.TurnOff();
        // Runs well past the 1 s delay, so a turn-on handle that survived the TurnOff would have
        // added "on" to the log.
        Step(120);
        Assert.Equal(new[] { "ready-on", "ready-off", "off" }, t.log);
    }

    [Fact]
    public void With_multi_turn_on_every_call_reruns_the_ready_step_and_restarts_the_delay()
    {
        var s = Make();
        s.multiTurnOn = true;
        s.turnOnDelay = 0.5f;
        // The calls fall on frames 0, 20, 40 and 60. Counting from the first call, 0.5 s would be
        // over long before frame 80, yet the switch is still off there; the last call makes it due
        // near frame 90, and the next 15 steps pass that.
        for (int i = 0; i < 4; i++)
        {
            s.TurnOn();
            Step(20);
        }
        Assert.False(s.HasTurnOn);
        Step(15);
        Assert.True(s.HasTurnOn);
        // Four ready steps but a single "on": each new call replaces the pending handle instead of
        // adding another.
        Assert.Equal(new[] { "ready-on", "ready-on", "ready-on", "ready-on", "on" }, s.log);
    }

    [Fact]
    public void Flip_switches_a_fresh_object_on_then_off_and_turn_off_of_a_fresh_object_does_nothing()
    {
        var s = Make();
        s.TurnOff();
        Assert.Empty(s.log);
        s.Flip();
        Assert.Equal("TT", State(s));
        s.Flip();
        Assert.Equal("FF", State(s));

        var multi = Make();
        // multiTurnOff lets TurnOff run its hooks on an object that was never on, where the plain
        // switch above logged nothing.
        multi.multiTurnOff = true;
        multi.TurnOff();
        Assert.Equal(new[] { "ready-off", "off" }, multi.log);
    }

    [Fact]
    public void Ready_chains_switch_first_in_order_and_skip_empty_slots()
    {
        var order = new List<string>();
        var a = Make("a");
        var b = Make("b");
        var gone = Make("gone");
        // Leaves a destroyed object in the chain, a second kind of empty slot beside the plain
        // null.
        EngineObject.DestroyImmediate(gone.Entity);
        var main = Make("main");
        main.triggerReadyOn = new TriggerObject?[] { b, null, gone, a };
        main.triggerReadyOff = new TriggerObject?[] { a };

        main.TurnOn();
        Assert.Equal(("TT", "TT"), (State(a), State(b)));
        Assert.Equal(new[] { "ready-on", "on" }, main.log);

        main.TurnOff();
        // The off chain lists a alone, so b stays on: turning off does not undo the on chain.
        Assert.Equal(("FF", "TT"), (State(a), State(b)));
        Assert.Equal("FF", State(main));
    }

    [Fact]
    public void A_ready_chain_that_leads_back_stops_at_the_object_already_switching_and_warns_once()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        a.triggerReadyOn = new TriggerObject?[] { b };
        b.triggerReadyOn = new TriggerObject?[] { c };
        c.triggerReadyOn = new TriggerObject?[] { a };
        a.triggerReadyOff = new TriggerObject?[] { b };
        b.triggerReadyOff = new TriggerObject?[] { a };
        a.multiTurnOn = true;

        // The first call runs a, b, c and comes back to a, which is still switching, so the ring
        // ends there. The second reruns a because of multiTurnOn and ends at b, which is already
        // on.
        a.TurnOn();
        a.TurnOn();
        Assert.Equal(("TT", "TT", "TT"), (State(a), State(b), State(c)));
        Assert.Equal(new[] { "ready-on", "on", "ready-on", "on" }, a.log);

        a.TurnOff();
        Assert.Equal(("FF", "FF"), (State(a), State(b)));
        // Three turns through these rings leave one warning in total, and it names the object the
        // ring led back to.
        var warnings = logged.Where(e => e.Level == LogLevel.Warning && e.Text.Contains("ring")).ToList();
        Assert.Single(warnings);
        Assert.Contains("\"a\"", warnings[0].Text);
    }

    [Fact]
    public void A_chain_that_comes_back_after_switching_something_switches_the_object_again()
    {
        // a is switching its ready chain when the relay's handle turns it on again: the relay is on by then,
        // so the second round ends at it
        var a = Make("a");
        a.multiTurnOn = true;
        var relay = new Entity("relay").AddComponent<Relay>();
        relay.turnOns = new TriggerObject?[] { a };
        a.triggerReadyOn = new TriggerObject?[] { relay };

        a.TurnOn();
        // The first pair belongs to the inner round, which finishes inside the outer ready chain
        // before the outer call logs anything.
        Assert.Equal(new[] { "ready-on", "on", "ready-on", "on" }, a.log);
        Assert.Equal(("TT", "TT"), (State(a), State(relay)));
        Assert.DoesNotContain(logged, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Relays_that_keep_switching_each_other_are_stopped_far_past_any_real_chain()
    {
        var a = new Entity("a").AddComponent<Relay>();
        var b = new Entity("b").AddComponent<Relay>();
        // With multiTurnOn on both sides, neither relay stops at "already on", so nothing but the
        // chain's depth limit ends the exchange.
        a.multiTurnOn = b.multiTurnOn = true;
        a.turnOns = new TriggerObject?[] { b };
        b.turnOns = new TriggerObject?[] { a };

        a.TurnOn();
        Assert.Equal(("TT", "TT"), (State(a), State(b)));
        Assert.Single(logged, e => e.Level == LogLevel.Warning && e.Text.Contains("ring"));
        // the chain's depth is given back: a fresh switch works
        var c = Make("c");
        c.TurnOn();
        Assert.Equal("TT", State(c));
    }

    [Fact]
    public void Relays_that_start_each_other_stop_at_the_object_already_on_without_a_warning()
    {
        var a = new Entity("a").AddComponent<Relay>();
        var b = new Entity("b").AddComponent<Relay>();
        a.turnOns = new TriggerObject?[] { b };
        b.turnOns = new TriggerObject?[] { a };
        // Without multiTurnOn, a must count as on before its handle runs; otherwise b would start
        // it again and the two would never stop.
        a.TurnOn();
        Assert.True(a.HasTurnOn && b.HasTurnOn);
        Assert.DoesNotContain(logged, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_relay_going_off_turns_its_off_list_on()
    {
        var relay = new Entity("relay").AddComponent<Relay>();
        var up = Make("up");
        var down = Make("down");
        relay.turnOns = new TriggerObject?[] { up, null };
        relay.turnOffs = new TriggerObject?[] { down };

        relay.TurnOn();
        Assert.Equal(("TT", "FF"), (State(up), State(down)));
        // Going off switches the turnOffs list on and leaves the turnOns list alone, so up is
        // still on afterwards.
        relay.TurnOff();
        Assert.Equal(("TT", "TT"), (State(up), State(down)));
        Assert.False(relay.HasTurnOn);
    }

    [Fact]
    public void Trigger_lists_default_to_on_and_the_camera_holder_only_keeps_its_state()
    {
        var a = Make("a");
        var list = new TriggerObjects { triggers = new TriggerObject?[] { a, null } };
        list.Excute();
        Assert.Equal("TT", State(a));
        new TriggerObjects { triggers = new TriggerObject?[] { a }, isOn = false }.Excute();
        Assert.Equal("FF", State(a));
        // A list whose triggers were never assigned must run without throwing.
        new TriggerObjects().Excute();

        var cam = new Entity("cam").AddComponent<CameraControll>();
        cam.TurnOn();
        Assert.True(cam.HasTurnOn);
        cam.TurnOff();
        Assert.False(cam.HasTurnOn || cam.IsTurnOn);
    }

    [Fact]
    public void Destroying_a_switch_drops_its_pending_handle()
    {
        var s = Make();
        s.turnOnDelay = 0.2f;
        s.TurnOn();
        EngineObject.Destroy(s.Entity);
        // 30 steps go well beyond the 0.2 s delay. The check is for "on" alone, since the ready
        // step had already run before the object was destroyed.
        Step(30);
        Assert.DoesNotContain("on", s.log);
    }
}
