/*
 * Exercises the editor in which the player moves and sizes the on-screen controls, from opening to
 * saving, resetting and leaving. The constructor installs an alert probe, chooses stick mode and
 * opens the window; each test then moves items by their transforms, lets the checks run and saves
 * or goes back. Results are read in three places: the stored data, the layout in
 * VirtualControllerData and the live controller, which can differ while a change is unsaved. The
 * probe records the dialogs, so tests can read their text and run their callbacks.
 */
using System.Numerics;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Tests.Screens;

namespace Game.Tests.Actors;

/// <summary>The layout editor of the on-screen controller in the real main scene.</summary>
public class AdjustJoystickWindowTests : MenuFixture
{
    readonly AlertProbe alerts;
    readonly AdjustJoystickWindow window;
    readonly VirtualController vc;

    /// <summary>
    /// The control mode is set before Open, because the window decides on opening whether to show
    /// the stick or the move buttons.
    /// </summary>
    public AdjustJoystickWindowTests()
    {
        alerts = ProbeAlerts();
        vc = VirtualController.Instance!;
        UserData.AndroidControlMode = 0;
        window = Open();
    }

    AdjustJoystickWindow Open()
    {
        GUIControl.OpenWindow(WindowState.AdjustJoystickWindow, GUIControl.NoArgs);
        Step(2);
        Assert.Equal(WindowState.AdjustJoystickWindow, GUIControl.currentWindow);
        return Window<AdjustJoystickWindow>(WindowState.AdjustJoystickWindow);
    }

    /// <summary>A frame of the editor's own passes (overlaps, the stick area), paused as under the options screen.</summary>
    static void Pass()
    {
        Vesk.isPause = true;
        Step();
        Vesk.isPause = false;
    }

    static string Text(DialogId id) => ConfigManager.GetDialogText(id);
    /// <summary>
    /// Tells whether an entry exists for the control, not what it holds.
    /// </summary>
    static bool Stored(string name) => DataManager.HasData("control_" + name);

    [Fact]
    public void Items_start_on_the_controls_and_a_clean_layout_saves_every_item()
    {
        Assert.Equal(8, window.KeysItems.Count);
        Assert.Equal(VirtualControllerData.CustomKeyInfos["jumpBtn"].pos, window.jumpBtn!.Transform.Position);
        window.jumpBtn.Transform.Position += new Vector3(-40, 20, 0);
        // Moving the transform alone is not a drag; DragBeginItem is what counts as a change. The
        // move of (-40, 20) takes the default (760, -340) to the (720, -320) expected on the
        // controller below.
        window.jumpBtn.DragBeginItem();
        Pass();
        Assert.True(window.SaveData());
        Assert.Equal(Text(DialogId.JoystickSaveConfig), alerts.LastText);
        foreach (var name in VirtualControllerData.Names) Assert.True(Stored(name), name);   // the knob too
        Assert.Equal(new Vector2(720, -320), vc.jumpBtn!.Offset);                            // the controller follows at once
        Assert.False(window.CheckBtnHasChange());
    }

    [Fact]
    public void Overlapping_items_or_a_ring_outside_the_stick_area_store_nothing()
    {
        // Ten units apart, the two buttons overlap. The item turns red and the save is refused as
        // a whole, so no name at all may be stored.
        window.jumpBtn!.Transform.Position = window.interactBtn!.Transform.Position + new Vector3(10, 0, 0);
        Pass();
        Assert.True(window.jumpBtn.IsError);
        Assert.Equal(CustomKeysItem.Red, window.jumpBtn.sprite!.Color);
        Assert.False(window.SaveData());
        Assert.Equal(Text(DialogId.ControlSaveError), alerts.LastText);
        Assert.DoesNotContain(VirtualControllerData.Names, Stored);

        // The reset clears the overlap, so the second refusal can only come from the ring. (400,
        // 300) lies outside the stick area and (-700, -300) inside it.
        window.ResetKey();
        window.joystickRing!.Transform.Position = new Vector3(400, 300, 0);
        Pass();
        Assert.True(window.leftRange!.OutState);
        Assert.False(window.SaveData());
        Assert.DoesNotContain(VirtualControllerData.Names, Stored);
        window.joystickRing.Transform.Position = new Vector3(-700, -300, 0);
        Pass();
        Assert.True(window.leftRange.InState);
        Assert.True(window.SaveData());
    }

    /// <summary>
    /// Without a frame no pass has looked at the moved items, so SaveData must run the checks
    /// itself. That is why IsError and OutState are read after the save here.
    /// </summary>
    [Theory]
    [InlineData(false)]   // saved at once after the drag, before any frame ran
    [InlineData(true)]    // a frame ran, the game not paused
    public void The_checks_hold_whenever_the_editor_is_open_paused_or_not(bool frame)
    {
        Vesk.isPause = false;
        window.jumpBtn!.Transform.Position = window.interactBtn!.Transform.Position + new Vector3(10, 0, 0);
        if (frame) Step();
        Assert.False(window.SaveData());
        Assert.True(window.jumpBtn.IsError);
        Assert.DoesNotContain(VirtualControllerData.Names, Stored);

        window.ResetKey();
        window.joystickRing!.Transform.Position = new Vector3(400, 300, 0);
        if (frame) Step();
        Assert.False(window.SaveData());
        Assert.True(window.leftRange!.OutState);
        Assert.DoesNotContain(VirtualControllerData.Names, Stored);

        window.joystickRing.Transform.Position = new Vector3(-700, -300, 0);
        if (frame) Step();
        Assert.True(window.SaveData());
    }

    [Fact]
    public void One_bad_item_leaves_the_whole_stored_layout_untouched()
    {
        window.jumpBtn!.Transform.Position += new Vector3(-30, 0, 0);
        // NaN makes the position invalid on the item saved last. If items were written one by one
        // as they were checked, jumpBtn would already be stored by the time this one failed; both
        // the storage and the layout in memory must stay as they were.
        window.touchButtonRight!.Transform.Position = new Vector3(float.NaN, 0, 0);   // the last item saved
        Assert.False(window.SaveData());
        Assert.Equal(Text(DialogId.ControlSaveError), alerts.LastText);
        Assert.DoesNotContain(VirtualControllerData.Names, Stored);
        Assert.NotEqual(window.jumpBtn.Transform.Position, VirtualControllerData.CustomKeyInfos["jumpBtn"].pos);
    }

    [Fact]
    public void Reset_then_back_and_cancel_shows_the_stored_layout_again()
    {
        window.jumpBtn!.Transform.Position = new Vector3(600, -200, 0);
        window.jumpBtn.DragBeginItem();
        Assert.True(window.SaveData());
        // The alert about the successful save is closed first, so that the back button below
        // raises a new one.
        alerts.CloseScreen();
        Step();

        window.OnClickRest();
        Assert.Equal(VirtualControllerData.OrginalKeyInfos["jumpBtn"].pos, window.jumpBtn.Transform.Position);
        Assert.Equal(new Vector2(760, -340), vc.jumpBtn!.Offset);          // the defaults show at once, unsaved
        window.OnClickBack();
        Assert.Equal(Text(DialogId.ControlSave), alerts.LastText);
        // The fourth argument recorded for the dialog is its cancel callback. Running it drops the
        // unsaved defaults, closes the editor and puts the stored (600, -200) back on the
        // controller.
        var cancel = (Action)alerts.opened[^1][3];
        alerts.CloseScreen();
        cancel();
        Step(2);
        Assert.NotEqual(WindowState.AdjustJoystickWindow, GUIControl.currentWindow);
        Assert.Equal(new Vector2(600, -200), vc.jumpBtn.Offset);           // back to what is stored
        Assert.Equal(new Vector3(600, -200, 0), VirtualControllerData.CustomKeyInfos["jumpBtn"].pos);
    }

    [Fact]
    public void Back_without_changes_closes_and_confirm_saves_before_closing()
    {
        window.OnClickBack();
        Step(2);
        Assert.NotEqual(WindowState.AdjustJoystickWindow, GUIControl.currentWindow);
        Assert.Empty(alerts.opened);

        var again = Open();
        // Beginning a drag is enough to count as a change even though nothing moved, so back now
        // asks, and confirming stores the layout before the window closes.
        again.jumpBtn!.DragBeginItem();
        again.OnClickBack();
        alerts.Confirm();
        Step(2);
        Assert.True(Stored("jumpBtn"));
        Assert.NotEqual(WindowState.AdjustJoystickWindow, GUIControl.currentWindow);
    }

    /// <summary>
    /// The scale is the slider value plus 0.5, so the middle of the slider is the natural size.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1.5f)]
    public void The_slider_sizes_the_picked_item(float value, float scale)
    {
        var jump = window.jumpBtn!;
        // The slider acts on the selected item, so the selection has to come before the value is
        // set.
        jump.SelectItem();
        Assert.Same(jump, window.selectCustomKeysItem);
        window.uiSlider!.Set(value);
        Assert.Equal(value, jump.Size);
        Assert.Equal(scale, jump.sprite!.Transform.LocalScale.X, 4);
        Assert.Equal(CustomKeysItem.Yellow, jump.sprite.Color);

        window.interactBtn!.SelectItem();                     // the first turns white at once, its state kept
        Assert.Equal(CustomKeysItem.White, jump.sprite.Color);
        Assert.Equal(1, jump.state);
        // The next pass colours the items from their kept state, so the first one turns yellow
        // again although another is now selected.
        Pass();
        Assert.Equal(CustomKeysItem.Yellow, jump.sprite.Color);
    }

    [Fact]
    public void The_knob_is_never_moved_by_reset_and_the_move_buttons_replace_the_stick_in_button_mode()
    {
        window.joystickKnob!.Transform.Position = new Vector3(-650, -280, 0);
        window.ResetKey();
        Assert.Equal(new Vector3(-650, -280, 0), window.joystickKnob.Transform.Position);
        // The reset left an unsaved change, so back raises the dialog, and its cancel callback
        // closes the window without saving.
        window.OnClickBack();
        ((Action)alerts.opened[^1][3])();
        Step(2);

        // The mode is changed while the editor is closed and takes effect on the next opening: the
        // ring and its area are hidden and the left button is shown.
        UserData.AndroidControlMode = 1;
        var w = Open();
        Assert.False(w.joystickRing!.Entity.ActiveSelf);
        Assert.False(w.leftRange!.Entity.ActiveSelf);
        Assert.True(w.touchButtonLeft!.Entity.ActiveSelf);
    }
}
