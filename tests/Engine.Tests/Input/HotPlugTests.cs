/*
 * Checks how Controllers attaches and detaches devices, chooses the active one and raises its
 * events. The constructor subscribes handlers that write each event to a shared list, which the
 * tests compare line by line. Pads and scripted controls come and go through the scripted Input
 * and are noticed at the next step, whereas Attach, Detach and the touch switch take effect at
 * once.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class HotPlugTests : InputTestBase
{
    readonly List<string> events = new();

    public HotPlugTests()
    {
        // Each line also notes the active device at the moment of the event, which fixes the order
        // of the two changes: on a detach, the active device has already fallen back to None.
        Controllers.DeviceAttached += d => events.Add($"attach {d.Meta} active={Controllers.ActiveDevice.Name}");
        Controllers.DeviceDetached += d => events.Add($"detach {d.Meta} active={Controllers.ActiveDevice.Name}");
        Controllers.ActiveDeviceChanged += d => events.Add($"active {d.Name}");
    }

    [Fact]
    public void A_pad_plugged_in_is_attached_in_the_next_frame_and_events_come_in_order()
    {
        Step();
        var raw = Input.ConnectGamepad(0, "Xbox 360 Controller");
        Step();
        Assert.Single(Controllers.Devices);
        var pad = Controllers.Devices[0];
        Assert.True(pad.IsAttached);

        // Being plugged in does not make a pad active; its first input does. That is why the
        // attach line below still says active=None.
        raw.Buttons[(int)GamepadButton.FaceDown] = true;
        Step();
        Assert.True(pad.Action1.WasPressed);
        Assert.Same(pad, Controllers.ActiveDevice);

        Input.DisconnectGamepad(0);
        Step();
        Assert.Empty(Controllers.Devices);
        Assert.False(pad.IsAttached);
        Assert.Same(Controllers.NullDevice, Controllers.ActiveDevice);
        // Meta holds the raw pad name with its slot counted from 1, so slot 0 is #1, while Name is
        // the friendlier "Xbox Controller".
        Assert.Equal(new[]
        {
            "attach Xbox 360 Controller #1 active=None",
            "active Xbox Controller",
            "detach Xbox 360 Controller #1 active=None",
            "active None",
        }, events);
    }

    [Fact]
    public void Two_pads_in_one_frame_attach_in_slot_order_and_a_swapped_pad_replaces_the_old_device()
    {
        // Slot 1 is connected before slot 0, so the expected order can come only from the slots
        // and not from the order of the calls.
        Input.ConnectGamepad(1, "Wireless Controller");
        Input.ConnectGamepad(0, "Xbox 360 Controller");
        Step();
        Assert.Equal(new[] { "Xbox 360 Controller #1", "Wireless Controller #2" }, Controllers.Devices.Select(d => d.Meta));

        // DisconnectGamepad is not called, so the step has to find out by itself that slot 0 now
        // holds another pad, and detach the old device before attaching the new one.
        Input.ConnectGamepad(0, "Pro Controller");  // another pad in the same slot between two frames
        events.Clear();
        Step();
        Assert.Equal(new[] { "detach Xbox 360 Controller #1 active=None", "attach Pro Controller #1 active=None" }, events);
        // The replacement goes to the end, so the list follows the order of attaching, not the
        // slot numbers.
        Assert.Equal(new[] { "Wireless Controller #2", "Pro Controller #1" }, Controllers.Devices.Select(d => d.Meta));
    }

    [Fact]
    public void Manual_attach_and_detach_raise_once_and_ignore_repeats()
    {
        var kb = InputDevice.FromProfile(HalfA());
        Assert.True(Controllers.Attach(kb));
        Assert.False(Controllers.Attach(kb));
        Assert.True(Controllers.Detach(kb));
        Assert.False(Controllers.Detach(kb));
        Assert.False(Controllers.Attach(Controllers.NullDevice));
        // The repeated calls and the null device return false and add no line. No step was needed
        // for the two events that are there.
        Assert.Equal(new[] { "attach keyboard profile A active=None", "detach keyboard profile A active=None" }, events);
    }

    [Fact]
    public void A_handler_that_throws_does_not_stop_the_others()
    {
        // Subscribed before the counting handler on purpose: a plain delegate call would stop at
        // this exception and leave seen at 0.
        Controllers.DeviceAttached += _ => throw new InvalidOperationException("boom");
        var seen = 0;
        Controllers.DeviceAttached += _ => seen++;
        Controllers.Attach(InputDevice.FromProfile(HalfB()));
        Assert.Equal(1, seen);
    }

    [Fact]
    public void The_touch_device_attaches_on_request_and_becomes_active_when_the_screen_is_touched()
    {
        Controllers.TouchControlsEnabled = true;
        Assert.Equal("Touch Input Device", Controllers.Devices.Single().Name);
        Input.Touch(0, new(5, 5));
        Step();
        Assert.Same(Controllers.TouchDevice, Controllers.ActiveDevice);

        Controllers.TouchDevice.SetControl(InputControlType.Action1, 1);
        Step();
        Assert.True(Controllers.TouchDevice.Action1.WasPressed);
        Step();
        Assert.True(Controllers.TouchDevice.Action1.IsPressed); // touch buttons hold until let go
        // The -2 is out of range and must read as -1 after the step.
        Controllers.TouchDevice.SetLeftStick(new(-2, 0));
        Step();
        Assert.Equal(-1f, Controllers.TouchDevice.Direction.X);
    }

    [Fact]
    public void Scripted_controls_drive_their_own_device()
    {
        // The first scripted control brings its own device into being, which is attached in the
        // next step.
        Input.Press(InputControlType.Action4);
        Step();
        var d = Controllers.Devices.Single();
        Assert.Equal(ScriptedInputDevice.DeviceName, d.Name);
        Assert.True(d.Action4.WasPressed);
        Input.RemoveScriptedDevice();
        Step();
        Assert.Empty(Controllers.Devices);
    }
}
