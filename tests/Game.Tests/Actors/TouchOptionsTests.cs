/*
 * Opens the options window through GUIControl and compares which of two rows is visible on a phone
 * and on a desktop. The phone test goes on to use the touch row: it changes the stored control
 * mode, compares the label with the dialog text for that mode, and follows the button to the
 * layout editor.
 */
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Tests.Screens;

namespace Game.Tests.Actors;

/// <summary>The options window on a phone: the touch controls row switches stick and buttons and opens the layout editor.</summary>
public class TouchOptionsTests : MenuFixture
{
    [Fact]
    public void On_a_phone_the_touch_row_replaces_the_resolution_row_and_switches_the_mode()
    {
        // Set before the window opens, so the rows are chosen for a phone from the start.
        Platform.IsMobile = true;
        GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
        Step(2);
        var window = GUIControl.TotalWindow[(int)WindowState.Option]!;
        var row = window.GetComponentInChildren<AndroidControlModeBtn>(true)!;
        Assert.True(row.Entity.ActiveSelf);
        Assert.False(window.Transform.Find("ResolutionRow")!.Entity.ActiveSelf);
        var label = row.btnLabel!.label!;
        Assert.Equal(ConfigManager.GetDialogText(AndroidControlModeBtn.GetDialog(UserData.AndroidControlMode)), label.Text);

        int before = UserData.AndroidControlMode;
        row.AndroidControlModeChanged();
        // There are two modes, so the change wraps around: 0 becomes 1 and 1 becomes 0. The test
        // therefore works from either stored value.
        Assert.Equal((before + 1) % 2, UserData.AndroidControlMode);
        Assert.Equal(ConfigManager.GetDialogText(AndroidControlModeBtn.GetDialog(UserData.AndroidControlMode)), label.Text);
        Assert.Equal(DialogId.RockerMode, AndroidControlModeBtn.GetDialog(0));
        Assert.Equal(DialogId.TwoWayMode, AndroidControlModeBtn.GetDialog(1));

        row.OnClickCustomBtn();
        Step(2);
        Assert.Equal(WindowState.AdjustJoystickWindow, GUIControl.currentWindow);
    }

    [Fact]
    public void On_a_desktop_the_touch_row_stays_hidden()
    {
        GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
        Step(2);
        var window = GUIControl.TotalWindow[(int)WindowState.Option]!;
        // The search includes inactive objects. Without that the hidden row would not be found and
        // the test would fail on null.
        Assert.False(window.GetComponentInChildren<AndroidControlModeBtn>(true)!.Entity.ActiveSelf);
        Assert.True(window.Transform.Find("ResolutionRow")!.Entity.ActiveSelf);
    }
}
