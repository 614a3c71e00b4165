/*
 * Operates the options window through its controls and checks the effect on stored data, the
 * language, the resolution and the game's progress. Tests open it with Open, change a control's
 * value or click a button, and often Close and open it again, because parts of the window are set
 * up on opening. Settings act at once, without a confirm step; erasing the progress is the
 * exception and goes through an alert.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

public class OptionWindowTests : MenuFixture
{
    /// <summary>
    /// The scene underneath matters, as the reset button is enabled over the main menu but not over
    /// the chapter scene.
    /// </summary>
    OptionWindow Open(SceneState scene = SceneState.Main)
    {
        GoTo(scene);
        GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
        Step(2);
        return Window<OptionWindow>(WindowState.Option);
    }

    static void Close()
    {
        GUIControl.CloseWindow(WindowState.Option);
        Step(2);
    }

    [Fact]
    public void Volumes_and_switches_are_stored_at_once()
    {
        var w = Open();
        Assert.Equal(VeskTool.musicVolume, w.musicSlider!.Value, 3);
        w.musicSlider.Value = 0.25f;
        w.audioSlider!.Value = 0.75f;
        // Flips the stored value; the check for false below therefore also relies on vibration
        // being on at the start.
        w.vibrationToggle!.Value = !UserData.VibrationSupport;
        Assert.Equal(0.25f, DataManager.GetData(VeskTool.musicVolumeName, 0f), 3);
        Assert.Equal(0.75f, DataManager.GetData(VeskTool.soundVolumeName, 0f), 3);
        // The sound volume must reach the running UI sounds as well as the stored data.
        Assert.Equal(0.75f, UiSound.Volume, 3);
        Assert.False(UserData.VibrationSupport);

        Assert.False(VeskTool.FullScreen);
        w.screenToggle!.Value = true;
        Assert.True(VeskTool.FullScreen);

        // a reopened window shows what was stored
        Close();
        w = Open();
        Assert.Equal(0.25f, w.musicSlider!.Value, 3);
        Assert.False(w.vibrationToggle!.Value);
        Assert.True(w.screenToggle!.Value);
    }

    [Fact]
    public void The_random_skin_row_shows_only_once_unlocked_and_stores_its_switch()
    {
        var w = Open();
        Assert.False(w.randomSkinBtn!.ActiveSelf);
        Close();
        // The unlock is read when the window opens, so the window is closed before the flag is set
        // and then opened again.
        UserData.ShowRandomSkinBtn = true;
        w = Open();
        Assert.True(w.randomSkinBtn!.ActiveSelf);
        w.randomSkinToggle!.Value = true;
        Assert.True(UserData.RandomSkin);
    }

    [Fact]
    public void Choosing_chinese_renews_every_visible_text_and_is_stored()
    {
        var w = Open();
        Assert.Equal(new[] { "简体中文", "English" }, w.languageList!.items);
        Assert.Equal("English", w.languageList.Value);
        // The labels are gathered before the switch, so the same objects are checked afterwards.
        // Those without a dialog id have no text to translate.
        var labels = Entity.FindObjectsOfType<SceneLabel>().Where(l => l.dialogId != DialogId.none).ToList();
        Assert.Contains(labels, l => l.dialogId == DialogId.MusicTitle);

        w.languageList.Value = "简体中文";
        Step();
        Assert.Equal(LanguageId.Chinese, UserData.CurrentLanguage);
        // The language is stored as its number under the key's name, so renaming that key would
        // lose players' choice.
        Assert.Equal((int)LanguageId.Chinese, DataManager.GetData(nameof(UserKey.CurrentLanguage), 0));
        foreach (var l in labels.Where(l => l.label && l.Entity.ActiveInHierarchy))
        {
            // Dialog texts may hold key tokens that the label expands, so the expected text goes
            // through the same expansion.
            Assert.Equal(KeyTokens.Expand(ConfigManager.GetDialogText(l.dialogId)), l.CurrentText);
            // with a CJK face on the machine, the label's font draws every character it shows
            if (Font.Default.HasCharacter('中'))
                Assert.All(l.CurrentText.Where(char.IsLetter), c => Assert.True(l.label!.Font.HasCharacter(c), $"{l.Entity.Name} lacks {c}"));
        }
        Assert.Equal("音乐", labels.First(l => l.dialogId == DialogId.MusicTitle).CurrentText);
        Assert.Equal("简体中文", w.languageList.Value);
        // the title, opened again, builds its prompt in the new language
        Close();
        GoTo(SceneState.StartPage);
        Assert.StartsWith("按 ", Scene<StartPage>(SceneState.StartPage).titleLabel!.CurrentText);
    }

    [Fact]
    public void The_resolution_list_reads_width_x_height_and_the_current_one_applies_nothing()
    {
        var w = Open();
        Assert.Equal(new[] { "1280 x 720", "1600 x 900", "1920 x 1080" }, w.resolutionList!.items);
        Assert.Equal("1280 x 720", w.resolutionList.Value);
        int changes = 0;
        VeskTool.On_ResolutionChanged += () => changes++;
        w.resolutionList.Value = "1600 x 900";
        w.resolutionList.Value = "1280 x 720";
        // Both choices differ from the resolution in force at that moment, to 1600 x 900 and back
        // to 1280 x 720, which makes two changes.
        Assert.Equal(2, changes);
        Assert.Equal(1280, Engine.Backend.Backends.Window.Width);
        // choosing the one in force sets nothing
        w.resolutionList.Set("1920 x 1080", false);
        // The silent Set before this moved the list away without applying anything. This one does
        // notify, but 1280 x 720 is already in force, so the count stays at 2.
        w.resolutionList.Set("1280 x 720");
        Assert.Equal(2, changes);
    }

    [Fact]
    public void The_controller_map_opens_and_gives_the_focus_back_to_its_button()
    {
        var w = Open();
        w.controllerMapBtn!.Click();
        Step();
        Assert.Equal(WindowState.ControllerMap, GUIControl.currentWindow);
        GUIControl.CloseCurrentWindow();
        Step();
        Assert.Equal(WindowState.Option, GUIControl.currentWindow);
        // Without the focus handed back, a player using keys or a pad would lose their place in
        // the window.
        Assert.Same(w.controllerMapBtn.Entity, UiCamera.HoveredObject);
    }

    /// <summary>
    /// Two alerts are expected in order: the question, then the notice that it is done. The
    /// progress must survive the click and go only when the question is confirmed.
    /// </summary>
    [Fact]
    public void Reset_asks_then_erases_the_progress_then_says_so_and_only_from_the_main_menu()
    {
        var alerts = ProbeAlerts();
        UserData.FinishedLevel = "1-05";
        var w = Open(SceneState.ChapterScene);
        Assert.False(w.resetGameBtn!.IsEnabled);
        Close();
        w = Open();
        Assert.True(w.resetGameBtn!.IsEnabled);
        w.resetGameBtn.Click();
        Step();
        Assert.Equal(ConfigManager.GetDialogText(DialogId.ResetGameContent), alerts.LastText);
        Assert.Equal("1-05", UserData.FinishedLevel);
        alerts.Confirm();
        Step(2);
        Assert.Equal("", UserData.FinishedLevel);
        Assert.Equal(2, alerts.opened.Count);
        Assert.Equal(ConfigManager.GetDialogText(DialogId.ResetGameFinish), alerts.LastText);
        // The second argument of the last opened alert is its button type: the closing notice has
        // a confirm button, as there is nothing left to choose.
        Assert.Equal(AlertButtonType.confirm, alerts.opened[^1][1]);
    }

    /// <summary>
    /// The count starts over with each opening. Nine clicks, a reopening and one more make ten in
    /// all but just one in this opening, so the log stays hidden; nine further clicks complete the
    /// ten.
    /// </summary>
    [Fact]
    public void Ten_clicks_on_the_version_in_one_opening_show_the_log()
    {
        var w = Open();
        Assert.StartsWith("V", w.versionLabel!.Text);
        var log = VeskLogOutput.Instance!;
        for (int i = 0; i < 9; i++) w.OnClickLog();
        Close();
        w = Open();
        w.OnClickLog();
        Assert.False(log.logOnGUI);
        for (int i = 0; i < 9; i++) w.OnClickLog();
        Assert.True(log.logOnGUI);
    }
}
