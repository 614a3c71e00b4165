/*
 * Follows the focused control, UiCamera.HoveredObject, while windows open and close over a running
 * level or the main menu. InLevel brings up the game scene, a key or a direct call opens a window,
 * and the focus is then checked by button name or by FocusInside. The cases go through opening,
 * stacking one window on another, closing back to the one beneath and closing the last one.
 */
using Engine.Input;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>A keyboard or pad player sees the focused control the moment a window shows, and gets it back when one above closes.</summary>
public class WindowFocusTests : MenuFixture
{
    PauseWindow Pause => Window<PauseWindow>(WindowState.Pause);

    void InLevel(string level)
    {
        // The level is chosen and entered before the scene change, so the game scene comes up with
        // its level data in place.
        UserData.currentLevel = level;
        LevelData.Instance.LevelEnter(level);
        GoTo(SceneState.Game);
    }

    /// <summary>
    /// True only for a focused object that is active and sits under the window's root. A reference
    /// left on a hidden button therefore does not count as focus.
    /// </summary>
    bool FocusInside(WindowState w) =>
        UiCamera.HoveredObject && UiCamera.HoveredObject!.ActiveInHierarchy
        && UiCamera.HoveredObject.Transform.IsChildOf(GUIControl.TotalWindow[(int)w]!.Transform);

    [Fact]
    public void The_pause_window_opens_on_its_first_button_and_the_first_down_moves_on()
    {
        InLevel("1-00");
        Tap(Key.P);
        Assert.Equal(WindowState.Pause, GUIControl.currentWindow);
        Assert.Equal("Continue", Focused);
        Tap(Key.DownArrow);
        // One press reaches the second button, so the focus was already on the first and the press
        // was not spent on acquiring it.
        Assert.Equal("Replay", Focused);
    }

    [Fact]
    public void Windows_opened_over_the_pause_take_the_focus_and_hand_it_back()
    {
        InLevel("1-00");
        Tap(Key.P);
        Pause.OpenOption();
        Step();
        Assert.Equal(WindowState.Option, GUIControl.currentWindow);
        Assert.True(FocusInside(WindowState.Option), "options took no focus: " + Focused);
        GUIControl.CloseWindow(WindowState.Option);
        Step();
        // The focus returns to the button belonging to the closed window, although OpenOption was
        // called directly and no button was pressed.
        Assert.Equal("Options", Focused);

        Pause.ExitLevel();
        // No frame is stepped between opening the alert and this check, so the focus has to move
        // within the call itself.
        Assert.True(FocusInside(WindowState.AlertWindow), "alert took no focus: " + Focused);
        Window<AlertWindow>(WindowState.AlertWindow).CancleHandle();
        Assert.Equal("Exit", Focused);
    }

    [Fact]
    public void A_window_closed_with_nothing_named_leaves_the_focus_on_the_window_beneath()
    {
        InLevel("1-00");
        Tap(Key.P);
        // an alert opened without an object to return to
        Vesk.ShowAlert("?", AlertButtonType.confirm, null, null, null, null);
        Assert.True(FocusInside(WindowState.AlertWindow));
        Window<AlertWindow>(WindowState.AlertWindow).ConfirmHandle();
        Assert.Equal(WindowState.Pause, GUIControl.currentWindow);
        Assert.True(FocusInside(WindowState.Pause), "pause lost the focus: " + Focused);

        // closing the last window leaves no focus on a hidden button
        Pause.CloseSelf();
        Step();
        // Passes with no focused object or with an active one; only a reference to an inactive
        // object fails.
        Assert.False(UiCamera.HoveredObject && !UiCamera.HoveredObject!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(AlertButtonType.confirmAndCancle, "Cancel")]
    [InlineData(AlertButtonType.confirm, "Confirm")]
    public void A_question_opens_on_its_harmless_answer_and_a_notice_on_its_only_button(AlertButtonType type, string focused)
    {
        GoTo(SceneState.Main);
        Vesk.ShowAlert("?", type, null, null, null, null);
        Assert.Equal(focused, Focused);
    }
}
