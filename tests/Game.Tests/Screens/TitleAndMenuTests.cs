/*
 * Walks the title page, the main menu and the difficulty window as a player does, by key taps,
 * scene switches and window calls, and reads back the focused button, the current scene and the
 * stored settings. Most menu tests first go to the main scene, since its opening is what sets the
 * focus and resets input and network. Scene changes run through a transition, so tests wait for
 * the target scene, and for the UI to be free again before a further key.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

public class TitleAndMenuTests : MenuFixture
{
    [Fact]
    public void Space_on_the_title_stores_easy_and_opens_the_menu_with_the_start_button_focused()
    {
        // Set to another value first, so that finding easy afterwards proves the title page stored
        // it.
        UserData.DifficultType = DifficultType.normal;
        Tap(Key.Space);
        StepUntil(() => GUIControl.currentScene == SceneState.Main, "the main menu");
        Assert.Equal(DifficultType.easy, UserData.DifficultType);
        StepUntil(() => Focused == "Start", "the focus on Start");
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_prompt_holds_the_confirm_glyph_where_its_marker_stood()
    {
        var page = Scene<StartPage>(SceneState.StartPage);
        var text = page.titleLabel!.CurrentText;
        Assert.DoesNotContain(StartPage.GlyphMarker, text);
        Assert.StartsWith("Press ", text);
        Assert.EndsWith(" to start", text);
        // the keyboard's confirm key as its picture, the same one the hint bar shows
        Assert.Equal("<J>", page.iconLabel!.Text);
        Assert.Equal(BubbleTip.ExchangeToEmoticons(BottomTipUI.ComfirmIcon), page.iconLabel.Text);
        // the glyph sits over the blanks between the words, its cap as wide as the blanks at most
        var label = page.titleLabel.label!;
        // The label is centred on its position, so its left edge lies half a width to the left.
        // Adding the width of "Press " gives the point where the blanks begin.
        float left = label.Transform.LocalPosition.X - label.Width / 2f;
        float before = VeskTool.GetTextWidth("Press ", label.Font, label.FontSize);
        // What is left of the text once both phrases are taken off: "Press " has 6 characters and
        // " to start" has 9, so a text of 20 would hold 5 blanks.
        int blanks = text.Length - "Press ".Length - " to start".Length;
        float hold = VeskTool.GetTextWidth(new string(' ', blanks), label.Font, label.FontSize);
        float x = page.iconLabel.Transform.LocalPosition.X;
        // One space of tolerance is allowed for the glyph's position, and two for the width of its
        // cap below.
        Assert.InRange(x, left + before, left + before + hold + VeskTool.GetTextWidth(" ", label.Font, label.FontSize));
        Assert.True(page.iconCap!.Width <= hold + VeskTool.GetTextWidth("  ", label.Font, label.FontSize));
    }

    [Fact]
    public void Back_on_the_title_asks_to_quit_and_not_on_a_console()
    {
        var alerts = ProbeAlerts();
        Tap(Key.Escape);
        Assert.Equal(WindowState.AlertWindow, GUIControl.currentWindow);
        Assert.Equal(ConfigManager.GetDialogText(DialogId.ExitApplicationContent), alerts.LastText);
        // The last opening's second argument is the button set: quitting must offer a cancel as
        // well as a confirm.
        Assert.Equal(AlertButtonType.confirmAndCancle, alerts.opened[^1][1]);
        alerts.CloseScreen();
        Step();

        Platform.IsConsole = true;
        Tap(Key.Escape);
        // Still the single opening from before, so the second press on a console asked nothing.
        Assert.Single(alerts.opened);
    }

    [Fact]
    public void The_controller_button_shows_while_a_remap_is_stored()
    {
        var page = Scene<StartPage>(SceneState.StartPage);
        page.UpdateEmotion();
        Assert.False(page.unknowDeviceObj!.ActiveSelf);
        ReMatchManager.AddReMatch("Cheap Pad", "Xbox Controller");
        page.UpdateEmotion();
        // Compared with Mouse.Present and not with true, because the button also depends on a
        // mouse being there, and that differs between machines.
        Assert.Equal(Mouse.Present, page.unknowDeviceObj.ActiveSelf);
    }

    // the scene the menu is entered from -> the button that gets the focus
    [Theory]
    [InlineData(SceneState.StartPage, "Start")]
    [InlineData(SceneState.ChapterScene, "Start")]
    [InlineData(SceneState.OptionWindow, "Options")]
    [InlineData(SceneState.ShopScene, "Shop")]
    [InlineData(SceneState.HostageHouse, "Hostages")]
    [InlineData(SceneState.CreditScene, "Credits")]
    [InlineData(SceneState.ChallengeScene, "Challenge")]
    [InlineData(SceneState.Achievement, "Achievements")]
    [InlineData(SceneState.ModeScene, "Multiplayer")]
    [InlineData(SceneState.Game, "Start")]
    public void The_menu_focuses_the_button_of_the_scene_it_was_entered_from(SceneState from, string button)
    {
        // Must come before GoTo: a switch to a scene whose slot is empty is not taken, and the
        // menu would then be entered from the wrong scene.
        StandInScenes.Fill();
        GoTo(from);
        GoTo(SceneState.Main);
        Assert.Equal(button, Focused);
        Assert.All(Scene<MenuScene>(SceneState.Main).uIKeyNavigations, n => Assert.True(n.Enabled));
    }

    // menu button -> where it leads
    [Theory]
    [InlineData("Start", "scene", "ChapterScene")]
    [InlineData("Options", "window", "Option")]
    [InlineData("Shop", "level", "GotoShopHouse")]
    [InlineData("Hostages", "level", "GotoHostageHouse")]
    [InlineData("Credits", "level", "GotoCreditHouse")]
    [InlineData("Challenge", "scene", "ChallengeScene")]
    [InlineData("Achievements", "level", "GotoLevelAchievement")]
    [InlineData("Multiplayer", "scene", "ModeScene")]
    public void Menu_buttons_lead_to_their_screens(string button, string kind, string target)
    {
        var menu = Scene<MenuScene>(SceneState.Main);
        var b = menu.btns!.Single(e => e!.Name == button)!;
        // The targets are compared by name, which lets one string parameter stand for a scene, a
        // window or a method.
        if (kind == "scene") Assert.Equal(target, b.GetComponent<SceneControll>()!.sceneName.ToString());
        else if (kind == "level")
        {
            // the shop, the house, the credits and the achievement list are levels: the button loads them, and their screens open with them
            Assert.NotNull(b.GetComponent<SimpleButton>());
            // Single also proves that the click has exactly one handler, so the button cannot
            // start two loads.
            Assert.Equal(target, b.GetComponent<Button>()!.onClick.Single().Method);
        }
        else Assert.Equal(target, b.GetComponent<WindowControll>()!.windowName.ToString());
        var multi = menu.btns!.Single(e => e!.Name == "Multiplayer")!;
        // The menu keeps its own reference to the multiplayer entry's controller, and it has to be
        // the one on that button.
        Assert.Same(multi.GetComponent<SceneControll>(), menu.modeSceneCtl);
    }

    [Fact]
    public void Opening_the_menu_resets_input_and_network_and_a_window_takes_its_focus_away()
    {
        // Two-player keyboards, a main device and network mode are set up first, so each reset
        // checked after GoTo has something to undo.
        KeyboardManager.EnterTwoPlayerMode();
        Vesk.mainInputDevice = Controllers.ActiveDevice;
        Vesk.SetNetworkMode(GameNetworkMode.network);
        GoTo(SceneState.Main);
        Assert.Null(Vesk.mainInputDevice);
        Assert.Equal(GameNetworkMode.local, Vesk.CurrentNetworkMode);
        // Back to one player: the shared keyboard device is attached again and the first of the
        // split ones is detached.
        Assert.True(KeyboardManager.keyboardDevice!.IsAttached);
        Assert.False(KeyboardManager.keyboardDeviceA!.IsAttached);

        GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
        Step();
        var menu = Scene<MenuScene>(SceneState.Main);
        // With a window open the menu's key navigation is off, so arrow keys cannot move the focus
        // behind it.
        Assert.All(menu.uIKeyNavigations, n => Assert.False(n.Enabled));
        Assert.False(Focused == "Start");
        GUIControl.CloseWindow(WindowState.Option);
        Step();
        Assert.All(menu.uIKeyNavigations, n => Assert.True(n.Enabled));
        // Focus returns to the button that belongs to the closed window, not to the default Start.
        Assert.Equal("Options", Focused);
    }

    [Fact]
    public void Entries_whose_scene_is_not_in_the_build_are_disabled_and_back_returns_to_the_title()
    {
        GoTo(SceneState.Main);
        var menu = Scene<MenuScene>(SceneState.Main);
        bool Enabled(string name) => menu.btns!.Single(e => e!.Name == name)!.GetComponent<Button>()!.IsEnabled;
        Assert.True(Enabled("Start"));
        Assert.True(Enabled("Options"));
        Assert.True(Enabled("Shop"));
        Assert.True(Enabled("Hostages"));
        Assert.True(Enabled("Credits"));
        Assert.True(Enabled("Achievements"));
        // For these two the expectation is read from the scene table: enabled exactly when the
        // slot is filled. The test therefore holds with or without those scenes.
        foreach (var name in new[] { "Challenge", "Multiplayer" })
            Assert.Equal(GUIControl.TotalScene[(int)menu.btns!.Single(e => e!.Name == name)!.GetComponent<SceneControll>()!.sceneName] != null, Enabled(name));

        Tap(Key.Escape);
        StepUntil(() => GUIControl.currentScene == SceneState.StartPage, "the title");
    }

    [Fact]
    public void Space_on_the_focused_start_button_opens_the_chapter_scene()
    {
        GoTo(SceneState.Main);
        Assert.Equal("Start", Focused);
        Tap(Key.Space);
        StepUntil(() => GUIControl.currentScene == SceneState.ChapterScene, "the chapter scene");
        // back is refused while the transition still shows
        StepUntil(() => Vesk.IsUICanDo, "the transition to end");
        // Tapped only once the UI is free; during the transition the press would be lost and the
        // wait for the menu would fail.
        Tap(Key.Escape);
        StepUntil(() => GUIControl.currentScene == SceneState.Main, "the menu again");
    }

    // choice -> difficulty stored (the "hard" choice plays normal)
    [Theory]
    [InlineData(nameof(ModeSelectWindow.ClickEasyMode), DifficultType.easy)]
    [InlineData(nameof(ModeSelectWindow.ClickHardMode), DifficultType.normal)]
    public void The_difficulty_window_stores_its_choice_and_starts_its_transition(string click, DifficultType stored)
    {
        GoTo(SceneState.Main);
        // Neither choice stores hard, so a window that stored nothing would be caught.
        UserData.DifficultType = DifficultType.hard;
        var window = Window<ModeSelectWindow>(WindowState.ModeSelectWindow);
        GUIControl.OpenWindow(WindowState.ModeSelectWindow, GUIControl.NoArgs);
        Step();
        // The hard entry is hovered when the window opens, whatever the test goes on to choose.
        Assert.Equal(window.hardSelection!.Entity, UiCamera.HoveredObject);
        // The method's name comes from the test data, so it is looked up by reflection; nameof
        // there keeps it in step with renames.
        typeof(ModeSelectWindow).GetMethod(click)!.Invoke(window, null);
        Assert.Equal(stored, UserData.DifficultType);
        // Reads the saved number behind the property: 3 for easy, 1 for normal. Changing these
        // values would alter the meaning of existing saves.
        Assert.Equal(stored == DifficultType.easy ? 3 : 1, DataManager.GetData(nameof(UserKey.DifficultType), 0));
        StepUntil(() => GUIControl.currentScene == SceneState.ChapterScene, "the chapter scene");
        Assert.False(GUIControl.IsWindowShow(WindowState.ModeSelectWindow));
    }

    [Fact]
    public void The_difficulty_window_ignores_choices_before_it_is_fully_shown()
    {
        UserData.DifficultType = DifficultType.hard;
        var window = Window<ModeSelectWindow>(WindowState.ModeSelectWindow);
        // The window was never opened here, so both clicks arrive while it is not shown and the
        // difficulty must stay as it was set.
        window.ClickEasyMode();
        window.ClickHardMode();
        Assert.Equal(DifficultType.hard, UserData.DifficultType);
    }
}

/// <summary>
/// Steps the menu focus by arrow keys around a small loop: Start, right to Options, down to
/// Hostages, then back the same way. Each tap starts from where the last one ended, so one wrong
/// move fails the rest.
/// </summary>
public class MenuKeysTests : MenuFixture
{
    [Fact]
    public void Arrow_keys_move_the_focus_and_pass_over_disabled_entries()
    {
        GoTo(SceneState.Main);
        Assert.Equal("Start", Focused);
        Tap(Engine.Input.Key.RightArrow);
        Assert.Equal("Options", Focused);
        // the hostage house is a level of this build; the column's other entries lead to scenes it lacks
        Tap(Engine.Input.Key.DownArrow);
        // Down from Options has to land on the next enabled entry of the column, skipping the
        // disabled ones between.
        Assert.Equal("Hostages", Focused);
        Tap(Engine.Input.Key.UpArrow);
        Assert.Equal("Options", Focused);
        Tap(Engine.Input.Key.LeftArrow);
        Assert.Equal("Start", Focused);
    }
}
