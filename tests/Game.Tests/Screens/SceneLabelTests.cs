/*
 * Checks how labels get their text and font, and how the widgets, pop-ups, buttons and links
 * around them behave in a booted main scene. Label tests build an entity by hand, change the
 * language or the text and read back what is shown. Pop-up and button tests trigger an action,
 * then step frames until a panel or the scene transition has run its course. The current language
 * and the dialog table are static state shared between tests, so a test that changes them affects
 * what runs later.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>Localised labels and the small widgets around them.</summary>
public class SceneLabelTests : GameFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts from a freshly booted
    /// scene.
    /// </summary>
    public SceneLabelTests() => BootMainScene();

    // the dialog table is read once a run: leave it in English for whoever runs next
    public override void Dispose()
    {
        UserData.CurrentLanguage = LanguageId.English;
        base.Dispose();
    }

    /// <summary>
    /// The Label has to be on the entity before the SceneLabel, which picks up its target from
    /// there. Code text is set before ChangeDialog, so passing DialogId.none also shows that an
    /// empty dialog id does not wipe it.
    /// </summary>
    static SceneLabel UiLabel(DialogId id, string? codeText = null)
    {
        var go = new Entity("label");
        go.AddComponent<Label>();
        var l = go.AddComponent<SceneLabel>();
        if (codeText is not null) l.ChangeText(codeText);
        l.ChangeDialog(id);
        return l;
    }

    [Fact]
    public void A_language_change_rewrites_dialog_labels_and_keeps_code_text()
    {
        var dialog = UiLabel(DialogId.CountDeath);
        var code = UiLabel(DialogId.none, "Player One");
        Assert.Equal("Deaths", dialog.CurrentText);

        UserData.CurrentLanguage = LanguageId.Chinese;
        Assert.Equal("死亡次数", dialog.CurrentText);
        Assert.Equal("Player One", code.CurrentText);

        // a label switched off misses the change and catches up when it is shown again
        dialog.Entity.SetActive(false);
        UserData.CurrentLanguage = LanguageId.English;
        // Reads the label itself: while switched off it still holds the Chinese text, although the
        // language is English again.
        Assert.Equal("死亡次数", dialog.label!.Text);
        dialog.Entity.SetActive(true);
        Assert.Equal("Deaths", dialog.CurrentText);
    }

    [Fact]
    public void Text_goes_to_the_first_target_and_the_change_callbacks_follow()
    {
        var go = new Entity("both");
        var ui = go.AddComponent<Label>();
        var world = go.AddComponent<WorldText>();
        var l = go.AddComponent<SceneLabel>();
        // Both targets are now set, and the Label found on the entity wins: it receives the text
        // and the world text stays empty.
        l.text3d = world;
        Assert.Same(ui, l.label);
        l.ChangeText("hello");
        Assert.Equal("hello", ui.Text);
        Assert.Equal("", world.Text);

        var meshGo = new Entity("mesh");
        var mesh = meshGo.AddComponent<WorldText>();
        var wrap = meshGo.AddComponent<VeskTextMesh>();
        var onlyMesh = meshGo.AddComponent<SceneLabel>();
        // With no Label and no text3d, the text falls through to the VeskTextMesh, which passes it
        // on to the WorldText beside it.
        onlyMesh.text3d = null;
        onlyMesh.veskTextMesh = wrap;
        onlyMesh.ChangeText("wrapped");
        Assert.Equal("wrapped", wrap.text);
        Assert.Equal("wrapped", mesh.Text);
        // Listed holds active labels that draw through a mesh. The label with a UI target is left
        // out even though its text3d is set, and a mesh label drops out when its entity is
        // switched off.
        Assert.Contains(onlyMesh, SceneLabel.Listed);
        Assert.DoesNotContain(l, SceneLabel.Listed);
        meshGo.SetActive(false);
        Assert.DoesNotContain(onlyMesh, SceneLabel.Listed);
    }

    [Fact]
    public void Each_language_draws_in_its_own_font()
    {
        var resources = new Entity("Resources").AddComponent<ResourceData>();
        var chinese = new FontData { languageId = LanguageId.Chinese, font = Font.Builtin };
        // Chinese is given a font of its own; French has no entry and must fall back to
        // defaultFontData.
        resources.fontDatas = new[] { chinese };
        var english = Font.Default;

        var l = UiLabel(DialogId.CountDeath);
        Assert.Same(english, l.CurrentFont);
        UserData.CurrentLanguage = LanguageId.Chinese;
        Assert.Same(Font.Builtin, l.CurrentFont);
        Assert.Same(chinese, resources.GetFontData(LanguageId.Chinese));
        Assert.Same(resources.defaultFontData, resources.GetFontData(LanguageId.French));
        UserData.CurrentLanguage = LanguageId.English;
        Assert.Same(english, l.CurrentFont);
    }

    [Fact]
    public void After_a_font_gains_a_page_the_listed_texts_drawn_in_it_ask_for_their_glyphs_again()
    {
        string? file = FontLocator.Match("sans-serif");
        Assert.True(file is not null, "needs a system font (fonts-dejavu-core)");
        // A font loaded from file starts without glyph pages, so any page seen later was caused by
        // this test.
        var font = Font.FromFile(file!);
        var go = new Entity("sign");
        var mesh = go.AddComponent<WorldText>();
        mesh.Font = font;
        var l = go.AddComponent<SceneLabel>();
        l.text3d = mesh;
        // Setting the text does not request glyphs by itself, so Pages stays empty until
        // OnFontChanged is called.
        mesh.Text = "Exit";
        Assert.Empty(font.Pages);

        // A change to another font must leave this one alone; only a change to the font the sign
        // is drawn in makes it request its glyphs.
        SceneLabel.OnFontChanged(Font.Builtin);
        Assert.Empty(font.Pages);
        SceneLabel.OnFontChanged(font);
        Assert.NotEmpty(font.Pages);
    }

    // ---- combo and tutorial widgets ----

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, false, "")]
    [InlineData(2, true, "2")]
    [InlineData(15, true, "15")]
    public void The_combo_pops_from_two_on(int combo, bool shown, string text)
    {
        var go = new Entity("combo");
        var child = new Entity("popup");
        child.Transform.SetParent(go.Transform, false);
        var label = child.AddComponent<Label>();
        var tween = child.AddComponent<ScaleTween>();
        // Switched off first, so finding it enabled afterwards proves that ChangeCombo started it.
        tween.Enabled = false;
        var item = go.AddComponent<ComboItem>();
        item.child = child;
        item.comboLabel = label;
        item.playTween = tween;
        item.ChangeCombo(combo);
        Assert.Equal(shown, item.IsShowing);
        Assert.Equal(shown, child.ActiveSelf);
        Assert.Equal(text, label.Text);
        Assert.Equal(shown, tween.Enabled);
        // Must also hold for combos of 0 and 1, where the pop-up was not showing in the first
        // place.
        item.ShowFinish();
        Assert.False(child.ActiveSelf);
    }

    [Theory]
    [InlineData("A", "a")]
    [InlineData("B", "b")]
    [InlineData("Cross", "x")]
    [InlineData("Circle", "o")]
    [InlineData("Jump", "j")]
    [InlineData("3", "3")]
    [InlineData("NSRight", "right")]
    [InlineData("NSDown", "down")]
    [InlineData("Select", "unknown")]
    [InlineData("", "unknown")]
    public void The_tutorial_figure_wears_the_skin_of_the_jump_button(string button, string skin)
    {
        // The skins all differ, so a button mapped to the wrong field fails the test. Names
        // without a skin of their own, such as Select or an empty string, get skinUnknown.
        var t = new Entity("tutorial").AddComponent<TutorialAnim>();
        (t.skinA, t.skinB, t.skinX, t.skinO, t.skinJ, t.skin3, t.skinNSRight, t.skinNSDown, t.skinUnknown) =
            ("a", "b", "x", "o", "j", "3", "right", "down", "unknown");
        Assert.Equal(skin, t.SkinFor(button));
    }

    // ---- pop-ups ----

    [Fact]
    public void The_game_unlock_pop_up_names_the_level_ignores_a_second_unlock_and_closes_after_two_seconds()
    {
        var root = new Entity("GameUnlock");
        // The root is kept off while the panel is wired, so it wakes with its label and target set
        // and can hide the target itself.
        root.SetActive(false);
        var text = new Entity("Text");
        text.Transform.SetParent(root.Transform, false);
        text.AddComponent<Label>();
        var content = text.AddComponent<SceneLabel>();
        var panel = root.AddComponent<GameUnlockPanel>();
        panel.contentLabel = content;
        panel.target = text;
        root.SetActive(true);
        Assert.False(text.ActiveSelf);

        var machine = new Entity("machine").AddComponent<GameMechine>();
        machine.levelId = "1-12";
        GameMechine.SendGameUnlock(machine);
        Assert.True(panel.IsOpened);
        // The level name replaces {0} in the dialog text, and the next check makes sure no
        // placeholder is left over.
        Assert.Equal(ConfigManager.GetDialogText(DialogId.GameUnlockContent).Replace("{0}", ConfigManager.GetLevelName("1-12")), content.CurrentText);
        Assert.DoesNotContain("{0}", content.CurrentText);
        Assert.Equal(AudioId.GameUnlockAudio, AudioSystem.Instance!.lastPlayed);

        var other = new Entity("other").AddComponent<GameMechine>();
        other.levelId = "2-14";
        // An unlock sent while the panel is open is dropped, so the text keeps naming level 1-12.
        GameMechine.SendGameUnlock(other);
        Assert.DoesNotContain(ConfigManager.GetLevelName("2-14"), content.CurrentText);

        // The panel must close between step 110 and step 130 after the first unlock; the second
        // unlock does not extend it.
        Step(110);
        Assert.True(panel.IsOpened);
        Step(20);
        Assert.False(panel.IsOpened);
    }

    [Fact]
    public void The_skin_pop_up_holds_the_game_paused_and_shows_the_first_of_two_unlocks()
    {
        var root = new Entity("SkinUnlock");
        root.SetActive(false);
        var body = new Entity("Body");
        body.Transform.SetParent(root.Transform, false);
        var fade = body.AddComponent<AlphaTween>();
        fade.Enabled = false;
        fade.duration = 0.3f;
        // the game is paused meanwhile, so the panel's tweens run on real time
        fade.ignoreTimeScale = true;
        var panel = root.AddComponent<SkinUnlockPanel>();
        panel.target = body;
        panel.closeEffect = root.AddComponent<TweenGroup>();
        panel.closeEffect.target = body;
        root.SetActive(true);
        // The panel collects its tweens from the target when it wakes, so the fade has to be on
        // the body before the root is switched on.
        Assert.Equal(new Engine.Tweens.Tween[] { fade }, panel.tweeners);
        int opened = 0;
        panel.On_ShowingHandle += () => opened++;

        Vesk.SendSkinUnlock(2);
        Assert.True(Vesk.IsPause);
        // Opening the panel writes delayClose into the tween's delay, which is how long the pop-up
        // stays before it fades.
        Assert.Equal(panel.delayClose, fade.delay);
        // The second unlock finds the panel open and does not raise On_ShowingHandle again, so the
        // count stays at 1.
        Vesk.SendSkinUnlock(3);
        Assert.Equal(1, opened);

        // Pause and panel go together: both still hold after 100 steps, and both have ended after
        // 160.
        Step(100);
        Assert.True(panel.IsOpened);
        Assert.True(Vesk.IsPause);
        Step(60);
        Assert.False(panel.IsOpened);
        Assert.False(Vesk.IsPause);
    }

    // ---- scene buttons ----

    [Theory]
    [InlineData("BacktoMainScene", SceneState.Main)]
    [InlineData("GotoBossFight", SceneState.ChallengeScene)]
    [InlineData("BackToLevelList", SceneState.LevelSelect)]
    public void Scene_buttons_do_their_work_at_the_dark_point(string action, SceneState expected)
    {
        StandInScenes.Fill();
        var button = new Entity("button").AddComponent<SimpleButton>();
        var curtain = Vesk.MainControl!.effectCcontroll!.sceneSwitchEffect!;
        // The method is looked up by name, so renaming a button action breaks this test at run
        // time and not at compile time.
        typeof(SimpleButton).GetMethod(action)!.Invoke(button, null);
        Assert.True(curtain.IsOpened);
        // The press only opens the curtain; the scene changes later, behind it. The loop below
        // stops after 240 steps, so a curtain that stays open ends in a failed check and not in a
        // hang.
        Assert.NotEqual(expected, GUIControl.currentScene);
        for (int i = 0; i < 240 && curtain.IsOpened; i++) Step();
        Assert.Equal(expected, GUIControl.currentScene);
    }

    [Theory]
    [InlineData("GotoHostageHouse", "House")]
    [InlineData("GotoShopHouse", "Shop")]
    [InlineData("GotoCreditHouse", "Credit")]
    [InlineData("GotoLevelAchievement", "Achievement")]
    [InlineData("OpenAchievementWindow", "Achievement")]
    public void House_buttons_load_their_level_at_the_dark_point(string action, string level)
    {
        var button = new Entity("button").AddComponent<SimpleButton>();
        var curtain = Vesk.MainControl!.effectCcontroll!.sceneSwitchEffect!;
        string? loading = null;
        Vesk.On_LevelLoadingHandle += l => loading = l;
        typeof(SimpleButton).GetMethod(action)!.Invoke(button, null);
        // The level must not start loading on the press itself, but some steps later, once the
        // curtain is up.
        Assert.Null(loading);
        for (int i = 0; i < 240 && loading is null; i++) Step();
        Assert.Equal(level, loading);
    }

    [Fact]
    public void The_activity_board_hides_its_board_and_keeps_the_expired_animation_off_while_the_activity_is_held_open()
    {
        var go = new Entity("activity");
        var board = new Entity("board");
        var other = new Entity("other");
        // Board, other panel and trigger all start in the state opposite to the expected one, so a
        // control that does nothing fails the test.
        other.SetActive(false);
        var trigger = go.AddComponent<SKAnimTrigger>();
        trigger.isTurnOn = true;
        var control = go.AddComponent<UIActivityControl>();
        control.animTrigger = trigger;
        control.boardUI = board;
        control.otherUI = other;
        Step();
        Assert.False(board.ActiveSelf);
        Assert.True(other.ActiveSelf);
        Assert.False(trigger.IsTurnOn);
        Assert.Equal(DragonBoatState.arrive, Vesk.GetDragonBoatTimeState());
    }

    // ---- label links ----

    [Theory]
    [InlineData("Read the [url=https://example.org/rules]rules[/url].", "https://example.org/rules", true, true)]
    [InlineData("Read the [url=http://example.org/rules]rules[/url].", "http://example.org/rules", true, true)]
    [InlineData("Mail [url=mailto:a@b.c]us[/url]", "mailto:a@b.c", true, false)]
    [InlineData("Run [url=file:///bin/sh]this[/url]", "file:///bin/sh", true, false)]
    [InlineData("Open [url=https://example.org/rules]this[/url]", "https://example.org/rules", false, false)]
    [InlineData("Open [url=https://example.org/rules]this[/url]", "", true, false)]
    public void A_label_opens_only_web_links_of_the_text_the_game_ships(string shownText, string url, bool shipped, bool opens)
    {
        // The table is keyed by the numeric id as text. The row is replaced before ChangeDialog,
        // so the label shows shownText as a dialog entry.
        ConfigManager.dialogList[((int)DialogId.NoticeEnterBtn).ToString(System.Globalization.CultureInfo.InvariantCulture)] =
            new DialogVO { inited = true, id = ((int)DialogId.NoticeEnterBtn).ToString(System.Globalization.CultureInfo.InvariantCulture), dialog = shownText };
        var go = new Entity("notice");
        var label = go.AddComponent<Label>();
        var sl = go.AddComponent<SceneLabel>();
        if (shipped) sl.ChangeDialog(DialogId.NoticeEnterBtn);
        else sl.ChangeText(shownText);
        var click = go.AddComponent<UILabelClick>();
        var opened = new List<string>();
        // Records the address and launches nothing; returning true lets TryOpen report success.
        UILabelClick.Opener = u => { opened.Add(u); return true; };

        Assert.Equal(opens, click.TryOpen(url));
        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), opened);

        // the same text typed over the label is never opened
        if (opens)
        {
            label.Text = "[url=" + url + "]typed[/url]";
            Assert.False(click.TryOpen(url));
        }
    }

    [Fact]
    public void Leaving_a_widget_clears_the_UI_focus()
    {
        var go = new Entity("widget");
        var cleaner = go.AddComponent<CleanNGUIFocus>();
        // Hovering must leave the focus in place; the end of the hover clears both the hovered and
        // the selected object.
        UiCamera.Focus(go);
        cleaner.OnHover(true);
        Assert.Same(go, UiCamera.HoveredObject);
        cleaner.OnHover(false);
        Assert.Null(UiCamera.HoveredObject);
        Assert.Null(UiCamera.SelectedObject);
    }
}
