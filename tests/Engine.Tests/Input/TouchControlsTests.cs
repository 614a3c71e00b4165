/*
 * Drives on-screen buttons and sticks with scripted fingers and the mouse and checks what arrives
 * on the shared touch device. Button and Stick put a control on a new entity, a finger is moved
 * with Input.Touch and Input.Lift under a numeric id, and Step lets the controls feed
 * Controllers.TouchDevice within that same frame. The id is what lets a stick keep its finger from
 * frame to frame. The screen mapping and the mouse switch are static settings on TouchControls.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class TouchControlsTests : InputTestBase
{
    public TouchControlsTests()
    {
        TouchControls.ScreenToControlSpace = p => p; // lay the controls out in screen pixels
    }

    /// <summary>
    /// Size is the full width around the centre: 40 at (500, 500) covers about 480 to 520, so (510,
    /// 490) hits and (600, 500) misses.
    /// </summary>
    static TouchButton Button(InputControlType target, Vector2 centre, float size = 40)
    {
        var b = new Entity("button").AddComponent<TouchButton>();
        b.Target = target;
        b.Offset = centre;
        b.Size = new(size, size);
        return b;
    }

    /// <summary>
    /// Range is the distance from the centre at which the stick reads 1.
    /// </summary>
    static TouchStick Stick(Vector2 centre, float range = 50)
    {
        var s = new Entity("stick").AddComponent<TouchStick>();
        s.Offset = centre;
        s.KnobRange = range;
        return s;
    }

    [Fact]
    public void A_button_holds_its_control_while_a_finger_is_on_it()
    {
        var jump = Button(InputControlType.Action1, new(500, 500));
        var device = Controllers.TouchDevice;
        Assert.True(device.IsAttached); // the first control attaches the touch device

        Input.Touch(2, new(510, 490));
        Step();
        Assert.True(jump.IsPressed);
        Assert.True(device.Action1.WasPressed);   // the same frame as the touch
        Assert.Same(device, Controllers.ActiveDevice);
        Step();
        Assert.True(device.Action1.IsPressed && !device.Action1.WasPressed);

        Input.Touch(2, new(600, 500));             // sliding off lets go
        Step();
        Assert.True(device.Action1.WasReleased);
        Input.Touch(2, new(495, 505));             // and sliding back presses again
        Step();
        Assert.True(device.Action1.WasPressed);
        Input.Lift(2);
        Step();
        Assert.True(device.Action1.WasReleased);
    }

    [Fact]
    public void Two_buttons_on_one_control_and_switching_a_held_button_off()
    {
        var left = Button(InputControlType.Action4, new(100, 100));
        Button(InputControlType.Action4, new(300, 100));
        Input.Touch(0, new(100, 100));
        Step();
        Assert.True(Controllers.TouchDevice.Action4.IsPressed); // the idle twin does not cancel it
        // Disabling must let go of the control even though the finger has not lifted.
        left.Enabled = false;
        Step();
        Assert.False(Controllers.TouchDevice.Action4.IsPressed);
    }

    [Fact]
    public void A_stick_follows_its_finger_up_to_its_range_and_moves_its_knob()
    {
        TouchControls.ScreenToControlSpace = null;   // the default: pixels from the bottom-left, y up
        var stick = Stick(new(200, 200), range: 50);
        var knob = new Entity("knob");
        stick.Knob = knob.Transform;
        // Touches count y down from the top while offsets count up from the bottom, so the
        // centre's 200 becomes 520 on the screen.
        float screenY = 720 - 200;                    // the window is 720 high headless

        Input.Touch(1, new(225, screenY));
        Step();
        Assert.True(stick.IsHeld);
        // The finger is 25 pixels right of centre and the range is 50, hence 0.5.
        Assert.Equal(0.5f, Controllers.TouchDevice.LeftStick.X, 3);
        Input.Touch(1, new(200, screenY - 500));      // far above: clamped to straight up
        Step();
        Assert.Equal(new Vector2(0, 1), stick.Value);
        Assert.Equal(1f, Controllers.TouchDevice.Direction.Y, 3);
        // The knob stops at the range, 200 + 50, though the finger is 500 away.
        Assert.Equal(new Vector3(200, 250, 0), knob.Transform.Position);

        Input.Lift(1);
        Step();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, Controllers.TouchDevice.LeftStick.Value);
        Assert.Equal(new Vector3(200, 200, 0), knob.Transform.Position);
    }

    [Fact]
    public void A_stick_takes_only_fingers_that_come_down_in_its_area_and_keeps_them_off_buttons()
    {
        var stick = Stick(new(100, 100));
        stick.ActiveArea = new Rect(0, 0, 200, 200);
        // Reaches from about 170 to 210, so it overlaps the right edge of the stick's area at 200.
        var button = Button(InputControlType.Action1, new(190, 100));

        Input.Touch(0, new(400, 400));                // down outside the area, then slides in: not taken
        Step();
        Input.Touch(0, new(120, 100));
        Step();
        Assert.False(stick.IsHeld);

        // Finger 0 is cleared away first, so that the stick's next touch is a fresh one that
        // starts inside.
        Input.Lift(0);
        Step();
        Input.Touch(1, new(150, 150));
        Step();
        Assert.True(stick.IsHeld);
        Input.Touch(1, new(190, 100));                // over the button, but the stick owns this finger
        Step();
        Assert.False(button.IsPressed);
        Input.Touch(2, new(190, 100));                // a second finger presses it
        Step();
        Assert.True(button.IsPressed);
        Assert.True(stick.IsHeld);
    }

    [Fact]
    public void The_mouse_works_the_controls_unless_told_not_to()
    {
        var b = Button(InputControlType.Action2, new(50, 50));
        Input.SetMouse(new(50, 50));
        Input.SetMouseButton(0, true);
        Step();
        Assert.True(b.IsPressed);
        // The mouse button is still down; the setting alone makes the control let go on the next
        // step.
        TouchControls.MouseActsAsFinger = false;
        Step();
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void A_mouse_press_makes_the_touch_device_active_like_a_finger()
    {
        var jump = Button(InputControlType.Action1, new(50, 50));
        Step();
        // An attached but unused touch device is not the active one.
        Assert.NotSame(Controllers.TouchDevice, Controllers.ActiveDevice);
        Input.SetMouse(new(400, 400));                 // off every control: still a finger on the screen
        Input.SetMouseButton(0, true);
        Step();
        Assert.Same(Controllers.TouchDevice, Controllers.ActiveDevice);
        Assert.False(jump.IsPressed);
        Input.SetMouseButton(0, false);
        Step();
        // Letting go does not hand the active role back.
        Assert.Same(Controllers.TouchDevice, Controllers.ActiveDevice);
    }
}
