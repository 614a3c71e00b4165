/*
 * Opens the controller map window through the real GUI control and checks which pages and tabs are
 * active for the player mode, the tab bar setting and the play button. Open and Close wrap the
 * window's life, each followed by two steps so the change has taken effect before a test looks.
 * Key presses go through the fixture's input, one step for the press and one for the release. A
 * last test covers the label that picks its text by control habit.
 */
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Screens;

namespace Game.Tests.Actors;

/// <summary>The controller map window of the real main scene: pages, tabs, the play button, the keyboard pages.</summary>
public class ControllerMapWindowTests : MenuFixture
{
    /// <summary>
    /// A null argument opens the window without a mode, which keeps the last one used, whereas true
    /// or false goes through Show and sets it.
    /// </summary>
    ControllerMapWindow Open(bool? multi)
    {
        if (multi is null) GUIControl.OpenWindow(WindowState.ControllerMap, GUIControl.NoArgs);
        else ControllerMapWindow.Show(null, multi.Value);
        Step(2);
        Assert.Equal(WindowState.ControllerMap, GUIControl.currentWindow);
        return ControllerMapWindow.Instance!;
    }

    static void Close()
    {
        GUIControl.CloseWindow(WindowState.ControllerMap);
        Step(2);
    }

    /// <summary>
    /// Without tabs the window stays on page 0, the keyboard page, where keyboardTargets[1] is the
    /// two-player layout and keyboardTargets[0] the one-player layout.
    /// </summary>
    [Fact]
    public void Without_the_tab_bar_it_opens_on_the_keyboard_page_for_one_or_two_players()
    {
        var w = Open(true);
        Assert.Equal(0, w.curIndex);
        Assert.True(w.controllerTargets[0]!.ActiveSelf);
        Assert.False(w.controllerTargets[1]!.ActiveSelf);
        Assert.False(w.tabTarget!.ActiveSelf);
        Assert.True(w.tab2Target!.ActiveSelf);
        Assert.True(w.keyboardTargets[1]!.ActiveSelf);
        Assert.False(w.keyboardTargets[0]!.ActiveSelf);
        Close();

        Open(null);                                      // no argument keeps the last mode
        Assert.True(w.isMultiMode);
        Close();
        Open(false);
        Assert.True(w.keyboardTargets[0]!.ActiveSelf);

        input.Press(Engine.Input.Key.K);                 // play does nothing without tabs
        Step();
        input.Release(Engine.Input.Key.K);
        Step();
        Assert.Equal(0, w.curIndex);
    }

    /// <summary>
    /// The order is 0, 1, 2 and back to 0, and -1 enters at 0. When the PS4 button is off, tab 1 is
    /// passed over, so 0 goes straight to 2.
    /// </summary>
    [Theory]
    [InlineData(-1, true, 0)]
    [InlineData(0, true, 1)]
    [InlineData(0, false, 2)]
    [InlineData(1, true, 2)]
    [InlineData(2, true, 0)]
    public void The_play_button_steps_through_the_tabs(int from, bool ps4, int next)
    {
        // The setting is replaced before Open, because the window decides on its tab bar while
        // opening.
        ControllerMapWindow.TabBarSetting = () => true;
        var w = Open(false);
        w.isShowPS4Btn = ps4;
        Assert.Equal(next, w.NextTab(from));
        if (from >= 0) w.ChangeToggle(from);
        else w.curIndex = -1;
        input.Press(Engine.Input.Key.K);
        Step();
        input.Release(Engine.Input.Key.K);
        Step();
        Assert.Equal(next, w.curIndex);
        for (int i = 0; i < w.controllerTargets.Count; i++) Assert.Equal(i == next, w.controllerTargets[i]!.ActiveSelf);
    }

    [Fact]
    public void Toggles_pick_the_tab_and_out_of_range_does_nothing()
    {
        ControllerMapWindow.TabBarSetting = () => true;
        var w = Open(false);
        Assert.True(w.tabTarget!.ActiveSelf);
        w.ChangeToggle(2);
        Assert.Equal(2, w.curIndex);
        w.ChangeToggle(7);
        w.ChangeToggle(-1);
        Assert.Equal(2, w.curIndex);
        w.isShowPS4Btn = false;
        // The flag alone is not relied on: ShowTabBar is called after it changes, and the PS4
        // button then gives way to its disabled counterpart.
        w.ShowTabBar(true);
        Assert.False(w.ps4Btn!.ActiveSelf);
        Assert.True(w.ps4DisableTarget!.ActiveSelf);
    }

    /// <summary>
    /// The label's text is chosen when the entity becomes active. It is therefore built inactive,
    /// with both ids and the setting in place first, and is switched off and on again after the
    /// setting changes.
    /// </summary>
    [Fact]
    public void Control_labels_follow_the_control_habit()
    {
        var e = new Engine.Entity("label");
        e.SetActive(false);
        var label = e.AddComponent<Engine.UI.Label>();
        var scene = e.AddComponent<SceneLabel>();
        scene.label = label;
        var fix = e.AddComponent<ControlLabelFix>();
        fix.asiaLabelId = DialogId.RockerMode;
        fix.otherLabelId = DialogId.TwoWayMode;
        Game.Data.Config.IsAsiaControlHabit = true;
        e.SetActive(true);
        Assert.Equal(ConfigManager.GetDialogText(DialogId.RockerMode), label.Text);
        Game.Data.Config.IsAsiaControlHabit = false;
        e.SetActive(false);
        e.SetActive(true);
        Assert.Equal(ConfigManager.GetDialogText(DialogId.TwoWayMode), label.Text);
    }
}
