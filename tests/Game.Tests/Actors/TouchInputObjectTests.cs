/*
 * Sends scripted finger input through the engine's input backend to objects in the scene and
 * checks what they trigger, call and log. The constructor installs the scripted backend and a main
 * camera, and Dispose puts the former backend back. Target builds a button with counters and a
 * recorder attached, ScreenOf finds the pixel over a world point, and TapAt plays a whole tap
 * there. Results are read from the counters, from the ordered list of calls, or from the log of
 * the fixture.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Actors;

/// <summary>Scene objects worked by a finger: taps, presses and releases on their target, the UI in front, the log.</summary>
public class TouchInputObjectTests : GameFixture
{
    readonly ScriptedInput input = new();
    readonly IInputBackend previousInput;
    readonly Camera cam;

    /// <summary>
    /// The backend is global, so the previous one is kept for Dispose. The camera looks at the
    /// plane z = 0 from -10 and shows 5 units above and below the middle, which ScreenOf relies on.
    /// </summary>
    public TouchInputObjectTests()
    {
        previousInput = Backends.Input;
        Backends.Input = input;
        var e = new Entity("main") { Tag = "MainCamera", Position = new Vector3(0, 0, -10) };
        cam = e.AddComponent<Camera>();
        cam.OrthographicSize = 5;
    }

    /// <summary>
    /// The base cleanup runs first, while the scripted input is still in place, and the shared
    /// backend is restored after it for the tests that follow.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Backends.Input = previousInput;
    }

    /// <summary>
    /// Counts switches in both directions, so a test can tell a trigger that was left alone from
    /// one that was turned on and off again.
    /// </summary>
    sealed class Counter : TriggerObject
    {
        public int ons, offs;
        protected override void TurnOnHandle() { base.TurnOnHandle(); ons++; }
        protected override void TurnOffHandle() { base.TurnOffHandle(); offs++; }
    }

    /// <summary>
    /// One list for all calls keeps their order. The callbacks find the first three methods by
    /// name, and OnAreaClick is reached as a message, so renaming any of them changes what is
    /// heard.
    /// </summary>
    sealed class Heard : Behaviour
    {
        public readonly List<string> calls = new();
        public void Tapped() => calls.Add("tap");
        public void Pressed() => calls.Add("down");
        public void Released() => calls.Add("up");
        void OnAreaClick(Entity area) => calls.Add("area " + area.Name);
    }

    (VeskInput input, Counter tapT, Counter downT, Counter upT, Heard heard) Target<T>(Action<T>? set = null) where T : VeskInput, new()
    {
        var e = new Entity("button");
        // The object stays inactive until its lists and options are filled, so the input component
        // starts with the finished setup, including whatever the set callback changed. The Step at
        // the end lets it start before a finger arrives.
        e.SetActive(false);
        e.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        var heard = e.AddComponent<Heard>();
        var v = e.AddComponent<T>();
        var tapT = new Entity("t").AddComponent<Counter>();
        var downT = new Entity("d").AddComponent<Counter>();
        var upT = new Entity("u").AddComponent<Counter>();
        v.tapTriggers.Add(tapT);
        v.downTriggers.Add(downT);
        v.upTriggers.Add(upT);
        v.tapHandles.Add(new Callback { Target = heard, Method = nameof(Heard.Tapped) });
        v.downHandles.Add(new Callback { Target = heard, Method = nameof(Heard.Pressed) });
        v.upHandles.Add(new Callback { Target = heard, Method = nameof(Heard.Released) });
        set?.Invoke(v);
        e.SetActive(true);
        Step();
        return (v, tapT, downT, upT, heard);
    }

    Vector2 ScreenOf(Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    void TapAt(Vector2 screen)
    {
        // The press and the release each get a frame of their own, so both are noticed. The half
        // second afterwards leaves time for the tap to be reported and keeps it apart from the
        // next one.
        input.Touch(0, screen);
        Step();
        input.Lift(0);
        Step();
        StepSeconds(0.5f);
    }

    [Fact]
    public void A_tap_on_the_target_switches_triggers_on_and_runs_callbacks_in_order()
    {
        var (_, tapT, downT, upT, heard) = Target<VeskInput>();
        TapAt(ScreenOf(Vector3.Zero));
        Assert.Equal(new[] { "down", "up", "tap" }, heard.calls);
        Assert.Equal((1, 1, 1), (tapT.ons, downT.ons, upT.ons));
        Assert.Equal(0, upT.offs);                  // a release switches on, never off
        heard.calls.Clear();
        // The box is 2 units wide around the origin and reaches from -1 to 1, so (4, 4) is clearly
        // outside.
        TapAt(ScreenOf(new Vector3(4, 4, 0)));      // beside it: nothing
        Assert.Empty(heard.calls);
    }

    [Fact]
    public void With_presses_off_only_the_tap_reacts()
    {
        var (_, tapT, downT, _, heard) = Target<VeskInput>(v => v.tapDown = false);
        TapAt(ScreenOf(Vector3.Zero));
        // tapDown turns off the press reaction alone: the release still runs its callback, and the
        // tap follows.
        Assert.Equal(new[] { "up", "tap" }, heard.calls);
        Assert.Equal(0, downT.ons);
        Assert.Equal(1, tapT.ons);
    }

    [Fact]
    public void A_widget_in_front_keeps_the_finger()
    {
        var ui = new Entity("UI Root") { Layer = LayerMask.NameToLayer("UI") };
        ui.AddComponent<UiRoot>();
        ui.AddComponent<Camera>();
        ui.AddComponent<UiCamera>();
        var w = new Entity("cover") { Layer = ui.Layer };
        w.Transform.SetParent(ui.Transform, false);
        var widget = w.AddComponent<Widget>();
        // The cover is far larger than the screen, so it lies over the target wherever the finger
        // lands, and it takes press, release and tap alike.
        widget.width = 4000; widget.height = 4000; widget.raycastTarget = true;
        var (_, _, _, _, heard) = Target<VeskInput>();
        TapAt(ScreenOf(Vector3.Zero));
        Assert.Empty(heard.calls);
    }

    [Fact]
    public void An_empty_target_logs_on_every_finger_event_and_never_matches()
    {
        var (v, _, _, _, heard) = Target<VeskInput>();
        // Cleared after the start, so the check has to happen with each finger event. One tap
        // brings press, release and tap, hence three errors.
        v.target = null;
        TapAt(ScreenOf(Vector3.Zero));
        Assert.Empty(heard.calls);
        Assert.Equal(3, Errors.Count(e => e == "[Error]:target cannot be null"));
    }

    [Fact]
    public void A_mouse_area_tells_its_object_and_those_above_of_the_click()
    {
        var parent = new Entity("panel");
        var above = parent.AddComponent<Heard>();
        var (v, _, _, _, heard) = Target<MouseArea>();
        // Keeps the world position, so the button is still under the finger at the origin after it
        // moves below the panel.
        v.Transform.SetParent(parent.Transform, true);
        input.Touch(0, ScreenOf(Vector3.Zero));
        // No lift follows: the area sends its message on the press already, to its own object and
        // up to the parent.
        Step();
        Assert.Contains("area button", heard.calls);
        Assert.Contains("area button", above.calls);
    }

    [Fact]
    public void The_finger_log_writes_one_line_an_event_and_follows_the_finger()
    {
        var e = new Entity("finger");
        e.AddComponent<FingerEvent>();
        var at = ScreenOf(new Vector3(1, 2, 0));
        input.Touch(0, at);
        Step();
        input.Lift(0);
        Step();
        StepSeconds(0.5f);
        var lines = logged.Select(l => l.Text).ToList();
        // The position is written with one decimal and a point in any system language, so the
        // expected text is built with the invariant culture.
        Assert.Contains(" OnFingerDown =(" + at.X.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + ", " + at.Y.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + ")", lines);
        Assert.Contains(lines, l => l.StartsWith(" OnFingerUp =", StringComparison.Ordinal));
        Assert.Contains("OnFingerTap 1 times with finger 0", lines);
        // The object ends up at the world point that ScreenOf turned into pixels, so the way back
        // from screen to world is checked as well.
        Assert.Equal(1f, e.Transform.Position.X, 3);
        Assert.Equal(2f, e.Transform.Position.Y, 3);
        e.GetComponent<FingerEvent>()!.Enabled = false;
        int before = logged.Count(l => l.Text.Contains("OnFinger"));
        TapAt(at);
        Assert.Equal(before, logged.Count(l => l.Text.Contains("OnFinger")));
    }
}
