/*
 * Checks how raw key, pad, mouse and touch state turns into pressed, held and released readings
 * from frame to frame. Each test changes the scripted Input first and then steps the engine,
 * because the step is what picks the change up; one more step without a change shows that the edge
 * has gone. The results are read through the static Keyboard, Mouse, Touches and Axes, or through
 * the controls of a device attached to Controllers.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class EdgeDetectionTests : InputTestBase
{
    /// <summary>Records what one key looked like in each Update and each FixedUpdate of a frame.</summary>
    sealed class KeyWatcher : Behaviour
    {
        /// <summary>
        /// Each row carries the frame number, so the test can pick out one frame afterwards; a
        /// frame with two fixed steps and an update adds three rows.
        /// </summary>
        public readonly List<(int frame, string phase, bool pressed, bool held, bool released)> Seen = new();
        protected internal override void Update() => Seen.Add((Clock.FrameCount, "update", Keyboard.Pressed(Key.J), Keyboard.Held(Key.J), Keyboard.Released(Key.J)));
        protected internal override void FixedUpdate() => Seen.Add((Clock.FrameCount, "fixed", Keyboard.Pressed(Key.J), Keyboard.Held(Key.J), Keyboard.Released(Key.J)));
    }

    [Fact]
    public void A_key_press_is_seen_in_exactly_one_frame_also_by_every_fixed_step_of_it()
    {
        var w = new Entity("w").AddComponent<KeyWatcher>();
        Step();                       // frame 1: nothing
        Input.Press(Key.J);
        Runtime.Step(0.05f);          // frame 2: two fixed steps and one update, all see the press
        Step();                       // frame 3: held, no edge
        Input.Release(Key.J);
        Step();                       // frame 4: released
        Step();                       // frame 5: quiet

        var frame2 = w.Seen.Where(s => s.frame == 2).ToList();
        // Needed beside the check below, which looks at whatever rows there are: without this
        // count it would also pass if no fixed step had run in the frame.
        Assert.True(frame2.Count(s => s.phase == "fixed") >= 2);
        Assert.All(frame2, s => Assert.True(s.pressed && s.held && !s.released));
        Assert.All(w.Seen.Where(s => s.frame == 3), s => Assert.True(!s.pressed && s.held && !s.released));
        Assert.All(w.Seen.Where(s => s.frame == 4), s => Assert.True(!s.pressed && !s.held && s.released));
        Assert.All(w.Seen.Where(s => s.frame is 1 or 5), s => Assert.True(!s.pressed && !s.held && !s.released));
    }

    [Fact]
    public void Device_controls_follow_their_keys_with_edges_once()
    {
        // The test relies on this profile driving Action1 from both Space and J.
        var kb = InputDevice.FromProfile(HalfA(), 1);
        Controllers.Attach(kb);
        Input.Press(Key.Space);
        Step();
        Assert.True(kb.Action1.WasPressed);
        Assert.True(kb.Action1.IsPressed);
        Assert.Equal(1f, kb.Action1.Value);
        Assert.True(kb.AnyButtonWasPressed);
        Input.Press(Key.J);           // a second key on the same control: still held, no new edge
        Step();
        Assert.False(kb.Action1.WasPressed);
        Assert.True(kb.Action1.IsPressed);
        Input.Release(Key.Space);
        Step();
        // Letting go of Space leaves the control held through J, so its release edge comes only
        // when the last of its keys goes up.
        Assert.True(kb.Action1.IsPressed);
        Input.Release(Key.J);
        Step();
        Assert.True(kb.Action1.WasReleased);
        Assert.False(kb.Action1.IsPressed);
        Step();
        Assert.False(kb.Action1.WasReleased);
    }

    [Fact]
    public void A_direction_reports_its_change_in_the_frame_it_changed()
    {
        var kb = InputDevice.FromProfile(HalfA(), 1);
        Controllers.Attach(kb);
        Input.Press(Key.D);
        Step();
        Assert.True(kb.Direction.HasChanged);
        Assert.True(kb.Direction.WasPressed);
        Assert.Equal(1f, kb.Direction.X);
        Step();
        // D is still down, but HasChanged compares with the frame before rather than telling
        // whether the direction is away from centre.
        Assert.False(kb.Direction.HasChanged);
        Input.Press(Key.W);
        Step();
        Assert.True(kb.Direction.HasChanged);
        Assert.True(kb.Direction.Value.Length() <= 1.0001f); // diagonals are not longer than 1
        // A diagonal scaled to length 1 has about 0.71 on each axis, which passes both checks; an
        // unscaled (1, 1) would be about 1.41 long and fail the one above.
        Assert.True(kb.Direction.X > 0.5f && kb.Direction.Y > 0.5f);
    }

    /// <summary>
    /// Opposite keys cancel, so A with D reads 0, and up is positive on the vertical axis. The
    /// values are compared exactly after a single step, so a key must give its full value at once,
    /// without a ramp.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.RightArrow }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.DownArrow }, 0f, -1f)]
    public void Named_axes_read_the_movement_keys(Key[] keys, float horizontal, float vertical)
    {
        foreach (var k in keys) Input.Press(k);
        Step();
        Assert.Equal(horizontal, Axes.Get(Axes.Horizontal));
        Assert.Equal(vertical, Axes.Get(Axes.Vertical));
    }

    [Fact]
    public void Named_axes_take_a_stick_past_its_dead_zone_and_reject_unknown_names()
    {
        var pad = Input.ConnectGamepad(0, "Xbox Wireless Controller");
        // A deflection of 0.1 lies inside the dead zone and must read as exactly 0.
        pad.Axes[(int)GamepadAxis.LeftX] = 0.1f;
        Step();
        Assert.Equal(0f, Axes.Get(Axes.Horizontal));
        pad.Axes[(int)GamepadAxis.LeftX] = -0.6f;
        Step();
        // Past the dead zone the stick value comes through without being rescaled, while Raw turns
        // the same -0.6 into a full -1.
        Assert.Equal(-0.6f, Axes.Get(Axes.Horizontal), 3);
        Assert.Equal(-1f, Axes.Raw(Axes.Horizontal));
        Assert.Throws<ArgumentException>(() => Axes.Get("Jump"));
    }

    [Fact]
    public void Mouse_buttons_wheel_and_movement_follow_the_back_end()
    {
        // No mouse counts as present until the back end has reported one, here through the first
        // SetMouse and the step after it.
        Assert.False(Mouse.Present);
        Input.SetMouse(new(100, 50));
        Step();
        Assert.True(Mouse.Present);
        Input.SetMouse(new(110, 40));
        Input.SetMouseButton(1, true);
        Step();
        // The difference between the positions of two successive frames: 110 - 100 and 40 - 50.
        Assert.Equal(new System.Numerics.Vector2(10, -10), Mouse.Delta);
        Assert.True(Mouse.Pressed(1));
        Assert.False(Mouse.Pressed(0));
        Step();
        Assert.True(Mouse.Held(1));
        Assert.False(Mouse.Pressed(1));
        Assert.False(Mouse.Held(7)); // out of range reads as up, never throws
    }

    [Fact]
    public void Touches_get_phases_from_finger_ids()
    {
        // The 3 is a finger id, not an index. Touches.Get takes a position in the current list, so
        // this lone finger is found at 0.
        Input.Touch(3, new(10, 10));
        Step();
        Assert.Equal(TouchPhase.Began, Touches.Get(0).Phase);
        Step();
        Assert.Equal(TouchPhase.Stationary, Touches.Get(0).Phase);
        Input.Touch(3, new(15, 10));
        Step();
        Assert.Equal(TouchPhase.Moved, Touches.Get(0).Phase);
        Assert.Equal(new System.Numerics.Vector2(5, 0), Touches.Get(0).DeltaPosition);
        Input.Lift(3);
        Step();
        // A lifted finger stays listed for one frame so that its Ended phase can be read, and is
        // gone after the next step.
        Assert.Equal(1, Touches.Count);
        Assert.Equal(TouchPhase.Ended, Touches.Get(0).Phase);
        Step();
        Assert.Equal(0, Touches.Count);
    }
}
