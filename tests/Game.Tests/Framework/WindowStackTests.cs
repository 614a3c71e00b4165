/*
 * Drives GUIControl's window list and scene switching over the booted main scene, covering order,
 * current window, change events, close tweens, focus, dimming and the back key. The list runs from
 * the bottom window to the top one, and the current window is the last entry or None. The
 * constructor boots the scene and then subscribes a counter, so changes starts at zero for each
 * test. Windows with a VeskWindow may finish closing after they have left the list, which is why
 * list, open flag and active state are checked separately. Tests with tweens advance frames with
 * Step.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>The shown-window list over the real main scene's windows: A = Pause, B = AlertWindow, C = MainDeviceLoseWindow.</summary>
public class WindowStackTests : GameFixture
{
    const WindowState A = WindowState.Pause, B = WindowState.AlertWindow, C = WindowState.MainDeviceLoseWindow;

    sealed class BackTrigger : TriggerObject { }

    int changes;

    public WindowStackTests()
    {
        BootMainScene();
        GUIControl.On_WindowChangeHandle += () => changes++;
    }

    static string Listed => string.Join(" ", GUIControl.ShowWindowList);

    [Fact]
    public void Closing_a_lower_window_leaves_the_top_current_and_closing_the_top_uncovers_the_one_below()
    {
        var traced = new List<string>();
        Action<string> onTrace = traced.Add;
        Engine.Trace.Written += onTrace;
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        GUIControl.OpenWindow(B, GUIControl.NoArgs);
        // A lies under B, so closing it must take it out of the middle of the list without
        // touching the current window.
        GUIControl.CloseWindow(A);
        Engine.Trace.Written -= onTrace;
        Assert.Equal(new[] { "window: open Pause (1)", "window: open AlertWindow (6)", "window: close Pause (1)" }, traced);
        Assert.Equal("AlertWindow", Listed);
        Assert.Equal(B, GUIControl.currentWindow);

        // Now A is opened above B, and closing it has to make B current again. The second round
        // shows that a closed window can come back.
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        GUIControl.CloseWindow(A);
        Assert.Equal(B, GUIControl.currentWindow);
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        Assert.Equal(A, GUIControl.currentWindow);
        GUIControl.CloseWindow(A);
        Assert.Equal(B, GUIControl.currentWindow);
        Assert.False(GUIControl.GetWindow(A)!.ActiveSelf);
    }

    [Fact]
    public void Reopening_an_open_window_keeps_its_place_raises_nothing_and_only_replaces_the_hover_object()
    {
        var first = new Entity("first");
        GUIControl.OpenWindow(A, first, GUIControl.NoArgs);
        GUIControl.OpenWindow(B, GUIControl.NoArgs);
        int before = changes;
        // Opening A again does not bring it to the top. This call names no hover object, so the
        // one stored by the first opening is replaced by null.
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        Assert.Equal("Pause AlertWindow", Listed);
        Assert.Equal(B, GUIControl.currentWindow);
        Assert.Equal(before, changes);
        Assert.Null(GUIControl.GetWindow(A)!.GetComponent<VeskWindow>()!.onCloseHoverObject);
    }

    [Fact]
    public void Every_close_raises_one_change_and_closing_all_goes_from_the_top_down()
    {
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        GUIControl.OpenWindow(B, GUIControl.NoArgs);
        GUIControl.OpenWindow(C, GUIControl.NoArgs);
        Assert.Equal(3, changes);
        var seen = new List<WindowState>();
        GUIControl.On_WindowChangeHandle += () => seen.Add(GUIControl.currentWindow);
        GUIControl.CloseAllWindow();
        // The handler records what is current after each close: closing C uncovers B, closing B
        // uncovers A, and closing A leaves None. Three openings and three closings make six
        // changes.
        Assert.Equal(new[] { B, A, WindowState.None }, seen);
        Assert.Equal(6, changes);

        // A window that is already closed raises no further change.
        GUIControl.CloseWindow(A);
        Assert.Equal(6, changes);
    }

    [Fact]
    public void Open_with_close_current_closes_the_top_first()
    {
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        // The flag closes the current window before the new one is listed, so A does not remain
        // underneath. With nothing open, as in the second call, the flag has no effect.
        GUIControl.OpenWindow(B, true, GUIControl.NoArgs);
        Assert.Equal("AlertWindow", Listed);
        GUIControl.CloseAllWindow();
        GUIControl.OpenWindow(A, true, GUIControl.NoArgs);
        Assert.Equal("Pause", Listed);
    }

    [Fact]
    public void A_window_stays_listed_until_its_close_tween_starts_and_cannot_reopen_before_it_ends()
    {
        var window = GUIControl.GetWindow(A)!;
        var fade = new Entity("fade");
        fade.Transform.SetParent(window.Transform, false);
        var scale = fade.AddComponent<ScaleTween>();
        scale.duration = 0.5f;
        // the pause window holds game time while it is open, so its close tween runs on real time
        scale.ignoreTimeScale = true;
        scale.Enabled = false;
        var group = window.AddComponent<TweenGroup>();
        var screen = window.GetComponent<VeskWindow>()!;
        screen.closeEffect = group;
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        // The window leaves the list at once but stays open and active while its half-second tween
        // plays.
        GUIControl.CloseWindow(A);
        Assert.Equal("", Listed);
        Assert.True(screen.IsOpened);
        Assert.True(window.ActiveSelf);

        // A request during the close tween is dropped and not queued: the window is still absent
        // from the list after the tween has ended.
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        Assert.Equal("", Listed);
        // Forty frames outlast the tween, after which the window is inactive and can be opened
        // again.
        Step(40);
        Assert.False(screen.IsOpened);
        Assert.False(window.ActiveSelf);
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        Assert.Equal("Pause", Listed);
    }

    [Fact]
    public void Focus_goes_back_to_the_openers_object_once_then_to_the_standing_one()
    {
        var button = new Entity("button");
        var standing = new Entity("standing");
        var screen = GUIControl.GetWindow(A)!.GetComponent<VeskWindow>()!;
        screen.hoverObjectWhenClose = standing;

        // The object given by the opener wins over the window's standing one, but for this one
        // closing only; the next opening without an object falls back to the standing one.
        GUIControl.OpenWindow(A, button, GUIControl.NoArgs);
        GUIControl.CloseWindow(A);
        Assert.Same(button, UiCamera.HoveredObject);

        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        GUIControl.CloseWindow(A);
        Assert.Same(standing, UiCamera.HoveredObject);

        standing.SetActive(false);
        // The focus is cleared because standing is still hovered from the closing before. An
        // inactive object must not receive it again, so the result stays null.
        UiCamera.ClearFocus();
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        GUIControl.CloseWindow(A);
        Assert.Null(UiCamera.HoveredObject);
    }

    [Fact]
    public void Modal_windows_dim_only_while_they_are_on_top()
    {
        var dark = Vesk.MainControl!.darkBg!;
        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        Assert.True(dark.Entity.ActiveSelf);
        // One depth below the window's panel puts the dark layer behind that window and in front
        // of what lies further down.
        Assert.Equal(GUIControl.GetWindow(A)!.GetComponent<VeskWindow>()!.PanelDepth - 1, dark.Depth);
        // The top window alone decides. Modal A is still open below B, yet the dimming goes off
        // until B closes and A is on top again.
        GUIControl.GetWindow(B)!.GetComponent<VeskWindow>()!.modal = false;
        GUIControl.OpenWindow(B, GUIControl.NoArgs);
        Assert.False(dark.Entity.ActiveSelf);
        GUIControl.CloseWindow(B);
        Assert.True(dark.Entity.ActiveSelf);
        GUIControl.CloseWindow(A);
        Assert.False(dark.Entity.ActiveSelf);
    }

    [Fact]
    public void The_back_key_reaches_the_shown_scene_only_while_it_is_shown_and_no_window_is_open()
    {
        var startPage = GUIControl.TotalScene[(int)SceneState.StartPage]!.GetComponent<VeskScene>()!;
        var trigger = new Entity("back").AddComponent<BackTrigger>();
        // The empty first entry shows that gaps in the array are skipped and the trigger behind
        // them is still reached.
        startPage.backTriggers = new TriggerObject?[] { null, trigger };
        var back = new BackKey();

        GUIControl.OpenWindow(A, GUIControl.NoArgs);
        // The first press is used up by the open window, which it closes, so the scene's trigger
        // stays off. The second press finds no window and goes to the scene.
        MainControl.RouteKeys(back);
        Assert.False(trigger.IsTurnOn);
        Assert.Equal("", Listed);

        MainControl.RouteKeys(back);
        Assert.True(trigger.IsTurnOn);

        // The trigger is switched off again first; otherwise it would still be on from the
        // previous press and the last check would prove nothing.
        trigger.TurnOff();
        GUIControl.ChangeSceneUI(SceneState.None, GUIControl.NoArgs);
        MainControl.RouteKeys(back);
        Assert.False(trigger.IsTurnOn);
        Assert.False(startPage.Entity.ActiveSelf);
    }

    [Fact]
    public void Changing_to_the_current_scene_raises_nothing_and_does_not_reopen_it()
    {
        int sceneChanges = 0;
        GUIControl.On_SceneChangeHandle += (_, _) => sceneChanges++;
        var startPage = GUIControl.TotalScene[(int)SceneState.StartPage]!.GetComponent<VeskScene>()!;
        int showings = 0;
        startPage.On_ShowingHandle += () => showings++;
        // The start page is already current after the boot. The request must return early, and
        // oldScene stays None because no scene was replaced.
        GUIControl.ChangeSceneUI(SceneState.StartPage, GUIControl.NoArgs);
        Assert.Equal((0, 0), (sceneChanges, showings));
        Assert.Equal(SceneState.None, GUIControl.oldScene);
    }

    [Fact]
    public void A_window_slot_without_a_screen_is_listed_by_the_controller_itself()
    {
        var plain = new Entity("plain");
        plain.SetActive(false);
        // This entity has no VeskWindow to manage its own opening, so the controller switches it
        // on and off and keeps the list itself.
        Vesk.MainControl!.windowList[(int)WindowState.Shop] = plain;
        GUIControl.OpenWindow(WindowState.Shop, GUIControl.NoArgs);
        Assert.True(plain.ActiveSelf);
        Assert.Equal("Shop", Listed);
        GUIControl.CloseWindow(WindowState.Shop);
        int before = changes;
        // Closing such a slot a second time still raises a change, unlike a closed window that has
        // a VeskWindow.
        GUIControl.CloseWindow(WindowState.Shop);
        Assert.False(plain.ActiveSelf);
        Assert.Equal(before + 1, changes);
    }

    [Fact]
    public void A_scene_switch_waits_for_the_transition_and_a_second_request_meanwhile_is_ignored()
    {
        Screens.StandInScenes.Fill();
        var fx = Vesk.MainControl!.effectCcontroll!;
        var curtain = fx.sceneSwitchEffect!;
        var slide = new Entity("slide");
        slide.Transform.SetParent(curtain.Entity.Transform, false);
        var tween = slide.AddComponent<ScaleTween>();
        tween.duration = 0.3f;
        tween.Enabled = false;
        curtain.showEffect = curtain.Entity.AddComponent<TweenGroup>();
        var startPage = GUIControl.TotalScene[(int)SceneState.StartPage]!.GetComponent<VeskScene>()!;

        // The request starts the transition while the old scene stays current and UI input is
        // blocked. The second request during this time is ignored, so the end result is ModeScene
        // and not ShopScene.
        startPage.ChangeScene(SceneState.ModeScene);
        Assert.True(startPage.IsSwitchingScene);
        Assert.False(Vesk.IsUICanDo);
        startPage.ChangeScene(SceneState.ShopScene);
        Assert.Equal(SceneState.StartPage, GUIControl.currentScene);

        Step(120); // the tiles and side shades of the real transition take their own time too
        Assert.Equal(SceneState.ModeScene, GUIControl.currentScene);
        Assert.False(curtain.IsOpened);
        Assert.True(Vesk.IsUICanDo);
    }

    sealed class BackKey : IGlobalKeys
    {
        /// <summary>
        /// The key reads as down on every query and keeps no state, so each RouteKeys call acts as
        /// a new press.
        /// </summary>
        public bool BackDown => true;
        public bool PlayDown => false;
        public bool ConfirmDown => false;
        public bool PauseDown => false;
        public bool EscapeDown => false;
        public bool F11Down => false;
    }
}
