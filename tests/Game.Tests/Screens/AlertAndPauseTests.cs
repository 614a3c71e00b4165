/*
 * Checks the alert and pause windows through the window manager, with the callbacks, clock and
 * navigation links they affect. Alerts are opened with callbacks that log to a list or counter,
 * then answered by calling the button handlers or tapping a key. Pause tests first enter a level
 * with InLevel, since the window's buttons depend on the level's configuration. The window list,
 * pause flag, time scale, network mode and platform flags are static state shared by the windows
 * and the tests, so they must be set before the window is opened.
 */
using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The real alert and pause windows of the main scene, driven by key presses and their buttons.</summary>
public class AlertAndPauseTests : MenuFixture
{
    AlertWindow Alert => Window<AlertWindow>(WindowState.AlertWindow);
    PauseWindow Pause => Window<PauseWindow>(WindowState.Pause);

    static string Text(AlertWindow a) => a.descLabel!.label!.Text;

    [Fact]
    public void An_alert_shows_its_text_and_buttons_and_runs_close_before_confirm_or_cancel()
    {
        var order = new List<string>();
        Vesk.ShowAlert("Leave?", AlertButtonType.confirmAndCancle, () => order.Add("confirm"), () => order.Add("cancel"), null, () => order.Add("close"));
        Assert.Equal(WindowState.AlertWindow, GUIControl.currentWindow);
        Assert.Equal("Leave?", Text(Alert));
        Assert.True(Alert.confirmObj!.ActiveSelf);
        Assert.True(Alert.cancleObj!.ActiveSelf);
        Alert.ConfirmHandle();
        // Both callbacks write to one list, so this proves the order as well as the calls: close
        // runs first, then the answer.
        Assert.Equal(new[] { "close", "confirm" }, order);
        Assert.False(GUIControl.IsWindowShow(WindowState.AlertWindow));

        // Cleared so that the second alert's callbacks are compared alone.
        order.Clear();
        Vesk.ShowAlert("Only cancel", AlertButtonType.cancle, () => order.Add("confirm"), () => order.Add("cancel"), null, () => order.Add("close"));
        Assert.False(Alert.confirmObj.ActiveSelf);
        Assert.True(Alert.cancleObj.ActiveSelf);
        Alert.CancleHandle();
        Assert.Equal(new[] { "close", "cancel" }, order);
    }

    [Fact]
    public void A_replaced_alert_runs_its_close_callback_so_its_caller_is_not_left_waiting()
    {
        var seen = new List<string>();
        Vesk.ShowAlert("first", AlertButtonType.confirm, () => seen.Add("first confirm"), null, null, () => seen.Add("first close"));
        Vesk.ShowAlert("second", AlertButtonType.confirmAndCancle, () => seen.Add("second confirm"), null, null, () => seen.Add("second close"));
        // Replacing runs only the first alert's close callback, not its confirm: the question
        // ended without an answer.
        Assert.Equal(new[] { "first close" }, seen);
        Assert.Equal("second", Text(Alert));
        Assert.Single(GUIControl.ShowWindowList, WindowState.AlertWindow);
        Alert.ConfirmHandle();
        Assert.Equal(new[] { "first close", "second close", "second confirm" }, seen);
    }

    [Fact]
    public void An_alert_with_fewer_than_five_arguments_changes_nothing()
    {
        int closed = 0;
        Vesk.ShowAlert("kept", AlertButtonType.confirm, null, null, null, () => closed++);
        // Opened through GUIControl directly, because ShowAlert passes the full set of arguments.
        // With four, the open alert must keep its text, type and buttons, and its close callback
        // must not run, as it has not been replaced.
        GUIControl.OpenWindow(WindowState.AlertWindow, new object[] { "lost", AlertButtonType.cancle, null!, null! });
        Assert.Equal("kept", Text(Alert));
        Assert.Equal(AlertButtonType.confirm, Alert.currentType);
        Assert.True(Alert.confirmObj!.ActiveSelf);
        Assert.Equal(0, closed);
    }

    [Theory]
    [InlineData(AlertButtonType.confirmAndCancle, false, true)]
    [InlineData(AlertButtonType.confirm, false, false)]
    [InlineData(AlertButtonType.confirm, true, true)]
    public void Back_dismisses_a_question_and_on_a_phone_any_alert(AlertButtonType type, bool mobile, bool dismissed)
    {
        Platform.IsMobile = mobile;
        int cancelled = 0;
        Vesk.ShowAlert("?", type, null, () => cancelled++, null, null);
        Step();
        Tap(Key.Escape);
        Assert.Equal(!dismissed, GUIControl.IsWindowShow(WindowState.AlertWindow));
        // Dismissing goes through the cancel callback, even for an alert that has only a confirm
        // button, as in the phone case.
        Assert.Equal(dismissed ? 1 : 0, cancelled);
    }

    /// <summary>
    /// The level id and its data are put in place before the scene change, so the game scene starts
    /// with them already set.
    /// </summary>
    void InLevel(string level)
    {
        UserData.currentLevel = level;
        LevelData.Instance.LevelEnter(level);
        GoTo(SceneState.Game);
    }

    [Fact]
    public void The_pause_key_pauses_and_resumes_and_exit_asks_first()
    {
        InLevel("1-00");
        Tap(Key.P);
        Assert.Equal(WindowState.Pause, GUIControl.currentWindow);
        Assert.True(Vesk.IsPause);
        Assert.Equal(0f, Clock.TimeScale);
        Pause.CloseSelf();
        Step();
        Assert.False(Vesk.IsPause);
        Assert.Equal(1f, Clock.TimeScale);

        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        // Exit only opens a question over the pause window; the level stays paused underneath
        // until the question is confirmed.
        Pause.ExitLevel();
        Assert.Equal(WindowState.AlertWindow, GUIControl.currentWindow);
        Assert.Equal(ConfigManager.GetDialogText(DialogId.ExitLevelContent), Text(Alert));
        // cancel closes only the question
        Alert.CancleHandle();
        Assert.Equal(WindowState.Pause, GUIControl.currentWindow);
        Assert.True(Vesk.IsPause);
        Pause.ExitLevel();
        Alert.ConfirmHandle();
        Assert.False(GUIControl.IsWindowShow(WindowState.Pause));
        Assert.False(Vesk.IsPause);
        // The exit flag can still be read after the window has closed.
        Assert.True(Pause.isExit);
    }

    [Fact]
    public void A_level_without_replay_greys_the_button_and_navigation_skips_it()
    {
        InLevel("1-00");
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Assert.True(Pause.replayBtn!.IsEnabled);
        // With replay allowed, the vertical order is option, replay, exit, and both neighbours
        // link to the replay button.
        Assert.Same(Pause.replayBtn.Entity, Pause.optionBtnNav!.down);
        Assert.Same(Pause.replayBtn.Entity, Pause.exitBtnNav!.up);
        Pause.CloseSelf();

        // a game-type level may not be replayed
        string gameLevel = FirstGameLevel();
        InLevel(gameLevel);
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Assert.False(Pause.replayBtn.IsEnabled);
        // With replay disabled the two neighbours link straight to each other, so moving down from
        // option lands on exit and moving up from exit lands on option.
        Assert.Same(Pause.exitBtn, Pause.optionBtnNav.down);
        Assert.Same(Pause.optionBtnNav.Entity, Pause.exitBtnNav.up);
        Assert.Equal(Pause.cacheDisableColor, Pause.replayLabel!.color);
        // Called directly, past the greyed button: the method itself must refuse, leaving the
        // pause window current.
        Pause.ReplayLevel();
        Assert.Equal(WindowState.Pause, GUIControl.currentWindow);
        Assert.False(Pause.addPointBtn!.ActiveSelf);
    }

    /// <summary>
    /// Returns the first listed id whose row is loaded and marked as a game level. It throws if
    /// none matches, so the caller fails with a clear reason instead of testing an unsuitable
    /// level.
    /// </summary>
    static string FirstGameLevel()
    {
        foreach (var id in new[] { "2-14", "1-05", "1-06", "1-07", "1-08", "1-09", "1-10" })
        {
            var vo = ConfigManager.GetLevelConfig(id);
            if (vo.inited && vo.isGame) return id;
        }
        throw new InvalidOperationException("the shipped table has no game-type level");
    }

    [Fact]
    public void In_network_play_the_pause_window_never_stops_the_clock()
    {
        InLevel("1-00");
        Vesk.SetNetworkMode(GameNetworkMode.network);
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Assert.False(Vesk.IsPause);
        Assert.Equal(1f, Clock.TimeScale);
        // The pause here comes from outside the window, which did not pause when it opened in
        // network mode, so closing it must leave this one in force.
        Vesk.PauseGame();
        Pause.CloseSelf();
        Assert.True(Vesk.IsPause, "closing does not resume what it never paused");
        Vesk.SetNetworkMode(GameNetworkMode.local);
        Vesk.ResumeGame();
    }

    [Fact]
    public void On_a_phone_the_pause_window_hides_the_on_screen_controller_until_play_goes_on()
    {
        // The platform, touch controls and active device are set before the level is entered, so
        // the on-screen controller is met under phone conditions.
        Platform.IsMobile = true;
        Controllers.TouchControlsEnabled = true;
        Controllers.SetActiveDevice(Controllers.TouchDevice);
        InLevel("1-00");
        var pad = Game.Actors.VirtualController.Instance!;
        pad.ShowController(true);
        Assert.True(pad.Entity.ActiveSelf);
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Assert.False(pad.Entity.ActiveSelf);
        Pause.CloseSelf();
        Assert.True(pad.Entity.ActiveSelf);

        // leaving the level: the pause window leaves the controller to the next screen
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        // Leaves without going through the question. Unlike CloseSelf above, which brings the
        // controller back, this way out must keep it hidden.
        Pause.ConfirmExit();
        Assert.False(pad.Entity.ActiveSelf);
    }
}
