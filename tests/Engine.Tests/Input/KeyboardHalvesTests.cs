/*
 * Checks that two devices built from halves of one physical keyboard act as separate controllers.
 * The constructor attaches both to the shared Controllers list, a before b, and the tests press
 * keys on the scripted back end, step a frame and read the devices. Pressed keys stay down across
 * steps, as no test here releases one.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class KeyboardHalvesTests : InputTestBase
{
    readonly InputDevice a, b;

    public KeyboardHalvesTests()
    {
        a = InputDevice.FromProfile(HalfA(), 1);
        b = InputDevice.FromProfile(HalfB(), 2);
        Controllers.Attach(a);
        Controllers.Attach(b);
    }

    [Fact]
    public void Each_half_reads_only_its_own_keys()
    {
        Input.Press(Key.J);
        Input.Press(Key.RightArrow);
        Step();
        Assert.True(a.Action1.WasPressed);
        Assert.False(b.Action1.IsPressed);
        Assert.Equal(0f, a.Direction.X);
        Assert.Equal(1f, b.Direction.X);
        Assert.Equal(new[] { a, b }, Controllers.Devices);
        Assert.NotEqual(a.Meta, b.Meta); // players are told apart by this text
    }

    [Fact]
    public void Keys_both_halves_map_act_on_both_devices_at_once()
    {
        Input.Press(Key.Escape);
        Step();
        Assert.True(a.Pause.WasPressed);
        Assert.True(b.Pause.WasPressed);
        // Neither half lists Q itself; both get it from KeyboardProfile, so one press reaches both
        // triggers.
        Input.Press(Key.Q);
        Step();
        Assert.True(a.LeftTrigger.WasPressed && b.LeftTrigger.WasPressed);
    }

    [Fact]
    public void The_active_device_is_none_until_used_then_the_half_used_last()
    {
        var changes = new List<string>();
        Controllers.ActiveDeviceChanged += d => changes.Add(d.Name);
        // Attaching is not use: a step with no input leaves the null device active and raises no
        // event.
        Step();
        Assert.Same(Controllers.NullDevice, Controllers.ActiveDevice);
        Assert.Equal("None", Controllers.ActiveDevice.Name);

        Input.Press(Key.Keypad0);
        Step();
        Assert.Same(b, Controllers.ActiveDevice);
        Input.Press(Key.D);            // b still holds its button, but a is the one that acted now
        Step();
        Assert.Same(a, Controllers.ActiveDevice);
        Step();
        Assert.Same(a, Controllers.ActiveDevice);
        // Two entries for four steps: the idle first step and the last one, where both keys are
        // merely held, raise nothing.
        Assert.Equal(new[] { "Keyboard B", "Keyboard A" }, changes);
    }

    [Fact]
    public void A_half_keyboard_is_a_known_native_device_that_is_not_a_joystick()
    {
        Assert.True(a.IsKnown);
        Assert.True(a.IsNative);
        Assert.False(a.IsJoystick);
        Assert.Equal(DeviceClass.Keyboard, a.DeviceClass);
        Assert.Equal("Jump", a.Action1.Handle);
        Assert.Equal(1, a.JoystickId);
    }
}
