/*
 * Checks how attaching and detaching input devices reaches the rest of the game. The tests act on
 * the static Controllers list and read the result from the Vesk hub, its device-changed event, the
 * GUI window state and LocalData.
 */
using Engine.Input;
using Game.Framework;

namespace Game.Tests.Framework;

public class DeviceTests : GameFixture
{
    [Fact]
    public void Losing_the_main_device_opens_the_device_lost_window_and_any_detach_reports_no_device()
    {
        BootMainScene();
        var pad = new InputDevice("Pad One", "pad-1");
        var other = new InputDevice("Pad Two", "pad-2");
        var seen = new List<string>();
        Vesk.On_DeviceChangedHandle += d => seen.Add(d?.Meta ?? "none");
        Controllers.Attach(pad);
        Controllers.Attach(other);
        Vesk.mainInputDevice = pad;
        // Distinct drops repeats, so the test fixes which devices are reported and in what order,
        // not how many times each one is.
        Assert.Equal(new[] { "pad-1", "pad-2" }, seen.Distinct());
        seen.Clear();

        Controllers.Detach(other);
        Assert.Equal(WindowState.None, GUIControl.currentWindow);
        Assert.Same(pad, Vesk.mainInputDevice);

        Controllers.Detach(pad);
        Assert.Equal(WindowState.MainDeviceLoseWindow, GUIControl.currentWindow);
        Assert.Same(Controllers.NullDevice, Vesk.mainInputDevice);
        // Both detaches report null, recorded as "none", including that of the pad that was not
        // the main device.
        Assert.Equal(new[] { "none", "none" }, seen);
        Assert.True(Vesk.MainControl!.needCheckDevice);
    }

    [Fact]
    public void Has_active_device_answers_whether_any_device_is_attached()
    {
        // Starts from an empty list; ToArray gives the loop its own copy, because Detach changes
        // the list being walked.
        foreach (var d in Controllers.Devices.ToArray()) Controllers.Detach(d);
        Assert.False(Game.Multiplayer.LocalData.HasActiveDevice());
        var pad = new InputDevice("Pad One", "pad-1");
        Controllers.Attach(pad);
        Assert.True(Game.Multiplayer.LocalData.HasActiveDevice());
        Controllers.Detach(pad);
        Assert.False(Game.Multiplayer.LocalData.HasActiveDevice());
    }
}
