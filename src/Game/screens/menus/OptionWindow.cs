/*
 * Fills its controls from the stored settings and lets one handler per control write a change
 * back. OnEnabled fills them on each opening, and RefreshItems repeats most of that whenever the
 * language changes, so the filling has to be repeatable. Which rows are visible depends on the
 * platform and the stored flags; StackRows then closes the gaps, and has to run after visibility
 * is settled. A change of resolution remembers the size before it, which RevertResolution goes
 * back to.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The options window: music and sound volume, vibration, language, full screen and resolution, random skin,
/// the controller map and the progress reset. Every change is stored at once; there is no apply step.
/// </summary>
public class OptionWindow : VeskWindow
{
    public const string ResolutionSeparator = " x ";
    /// <summary>Clicks on the version text that switch the on-screen log on.</summary>
    public const int LogClicks = 10;

    public Slider? musicSlider, audioSlider;
    public Toggle? vibrationToggle, screenToggle, randomSkinToggle;
    public PopupList? languageList;
    public Label? languageLabel;
    public PopupList? resolutionList;
    public Button? resetGameBtn, closeGameBtn, controllerMapBtn;
    public Label? versionLabel;
    public FocusLinks? vibrationNav, randomSkinNav, languageNav, closeBtnNav, resetBtnNav, controllerMapBtnNav;
    public Entity? fullScreenObj, randomSkinBtn, mobileNotShowObj;
    public Transform? languageObj, resoultionObj, checkBoxObj;
    public Vector2 languageFixPos;
    /// <summary>The frame; it ends <see cref="frameMargin"/> under the bottom buttons.</summary>
    public Widget? frame;
    /// <summary>
    /// Distance between neighbouring rows, handed to the stacking in StackRows.
    /// </summary>
    public float rowPitch = 80f;
    /// <summary>From the last row to the bottom buttons, and from them to the frame's edge.</summary>
    public float buttonGap = 110f, frameMargin = 65f;
    [NonSerialized] public int clickLogCount;
    /// <summary>
    /// The size in use just before the latest pick from the list. ResolutionChanged writes it, so
    /// RevertResolution depends on a pick having come first.
    /// </summary>
    [NonSerialized] public VeskTool.Resolution oldResolution;
    /// <summary>
    /// False only while RevertResolution puts the old entry back into the list; ResolutionChanged
    /// then returns before it can overwrite oldResolution or switch the size again.
    /// </summary>
    [NonSerialized] public bool doResolutionEvent = true;

    /// <summary>
    /// Delegates are made once and kept, so that each removal is given the same instance that was
    /// added.
    /// </summary>
    ConfigManager.LanguageChanged? refreshHandler;
    Action<PopupList>? languageHandler, resolutionHandler;
    Action<Toggle>? randomSkinHandler;
    bool versionSet;

    protected override void OnStart()
    {
        base.OnStart();
        SetVersion();
        RefreshItems();
        UpdateConsoleOption();
    }

    /// <summary>
    /// Called from both OnStart and OnEnabled; whichever comes first writes the text and the flag
    /// turns later calls into nothing. The flag is set even when versionLabel is missing.
    /// </summary>
    void SetVersion()
    {
        if (versionSet) return;
        versionSet = true;
        if (versionLabel) versionLabel.Text = "V" + Config.Version;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetVersion();
        if (screenToggle) screenToggle.Set(VeskTool.FullScreen, false);
        refreshHandler ??= RefreshItems;
        ConfigManager.On_LanguageChanged += refreshHandler;
        RefreshItems();
        // Progress can be reset only with the main menu as the current scene; over any other scene
        // the button is disabled.
        if (resetGameBtn) resetGameBtn.IsEnabled = GUIControl.currentScene == SceneState.Main;
        // On a console the random skin row is shown whatever the stored flag says.
        if (UserData.ShowRandomSkinBtn || Config.IsRunOnConsole)
        {
            if (randomSkinBtn) randomSkinBtn.SetActive(true);
            if (randomSkinToggle)
            {
                randomSkinToggle.Set(UserData.RandomSkin, false);
                randomSkinHandler ??= _ => RandomSkinChanged();
                // Removing before adding keeps a single subscription however often the window is
                // enabled; removing a handler that is not there does nothing.
                randomSkinToggle.Changed -= randomSkinHandler;
                randomSkinToggle.Changed += randomSkinHandler;
            }
        }
        else if (randomSkinBtn) randomSkinBtn.SetActive(false);
        // Comes after RefreshItems and the random skin switch, because both can show or hide rows
        // and the layout depends on which are shown.
        StackRows();
        // MenuScene looks oldScene up in its fromStates when it regains focus, so this is what
        // lets it return to the button listed for the options window.
        GUIControl.oldScene = SceneState.OptionWindow;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ConfigManager.On_LanguageChanged -= refreshHandler;
        // The clicks on the version text have to fall within one opening; a partial count is not
        // carried over to the next.
        clickLogCount = 0;
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (IsFocusSelf && closeGameBtn) HoverObject(closeGameBtn.Entity);
    }

    /// <summary>
    /// Runs from OnStart, OnEnabled and the language change event. Lists are emptied before they
    /// are filled and handlers removed before they are added, so repeated runs leave neither double
    /// entries nor double handlers.
    /// </summary>
    public void RefreshItems()
    {
        if (musicSlider) musicSlider.Set(VeskTool.musicVolume, false);
        if (audioSlider) audioSlider.Set(VeskTool.soundVolume, false);
        if (vibrationToggle) vibrationToggle.Set(UserData.VibrationSupport, false);
        if (languageList)
        {
            languageList.Clear();
            foreach (var id in Enum.GetValues<LanguageId>())
            {
                if (id == LanguageId.None) continue;
                var row = ConfigManager.GetLanguageConfig(id);
                // A language without a configuration row is left out of the list.
                if (!row.inited) continue;
                // The id travels with the entry and comes back as languageList.Data in
                // LanguageChanged; the name is only what the player reads.
                languageList.AddItem(row.name, id, LanguageFont(id));
            }
            languageList.Set(ConfigManager.GetLanguageConfig(UserData.CurrentLanguage).name, false);
            languageHandler ??= _ => LanguageChanged();
            languageList.Changed -= languageHandler;
            languageList.Changed += languageHandler;
        }
        // A console gets no resolution entries; UpdateConsoleOption hides that row.
        if (!Config.IsRunOnConsole) UpdateResolutionList();
        MobileNotDisplay();
    }

    /// <summary>The language's own UI face when its font data names one; none leaves the list's face.</summary>
    static Font? LanguageFont(LanguageId id)
    {
        var data = Game.Actors.ResourceData.Instance;
        if (data == null) return null;
        var fd = data.GetFontData(id);
        // The data is used only if it belongs to the language asked for, so a row for another
        // language cannot lend its font.
        return fd.languageId == id ? fd.UIFont : null;
    }

    /// <summary>
    /// Rebuilds the list from the monitor's modes and selects the entry for the size in use.
    /// Entries are matched by their text, so the list and the selection must both go through
    /// ResToString.
    /// </summary>
    public void UpdateResolutionList()
    {
        if (!resolutionList) return;
        resolutionList.Clear();
        var modes = Backends.Window.Resolutions;
        foreach (var m in modes)
        {
            var r = new VeskTool.Resolution(m.Width, m.Height, m.RefreshRate);
            string text = ResToString(r);
            // monitors list a size once per refresh rate; the popup shows it once
            if (!resolutionList.items.Contains(text)) resolutionList.AddItem(text, r);
        }
        Log.Info("支持的分辨率数量：" + modes.Count);
        var current = CurrentResolution;
        // With no modes reported, the size in use becomes the only entry, so the list is not left
        // empty.
        if (resolutionList.items.Count == 0) resolutionList.AddItem(ResToString(current), current);
        Log.Info("设置A PopUpList：" + ResToString(oldResolution));
        resolutionList.Set(ResToString(current), false);
        resolutionHandler ??= _ => ResolutionChanged();
        resolutionList.Changed -= resolutionHandler;
        resolutionList.Changed += resolutionHandler;
    }

    /// <summary>The screen mode in full screen, else the window's own size.</summary>
    public VeskTool.Resolution CurrentResolution
    {
        get
        {
            if (VeskTool.FullScreen)
            {
                var r = VeskTool.CurrentResolution;
                return new VeskTool.Resolution(r.width, r.height, r.refreshRate);
            }
            // A window has no refresh rate of its own here, so the screen mode supplies it.
            return new VeskTool.Resolution(Backends.Window.Width, Backends.Window.Height, VeskTool.CurrentResolution.refreshRate);
        }
    }

    /// <summary>
    /// Leaves the refresh rate out: 1920 by 1080 at 60 and at 144 both give "1920 x 1080", which is
    /// how UpdateResolutionList recognises a duplicate size.
    /// </summary>
    public static string ResToString(VeskTool.Resolution r) => r.width + ResolutionSeparator + r.height;

    /// <summary>
    /// Adapts the window to a console, where full screen and resolution have no row. The focus
    /// links are led past the hidden controls, so that key navigation does not end on something
    /// invisible.
    /// </summary>
    public void UpdateConsoleOption()
    {
        if (!Config.IsRunOnConsole) return;
        if (vibrationNav && randomSkinToggle) vibrationNav.right = randomSkinToggle.Entity;
        if (randomSkinNav && vibrationToggle) randomSkinNav.left = vibrationToggle.Entity;
        // The random skin button takes over the place of the full screen row, which is hidden
        // further down.
        if (randomSkinBtn && fullScreenObj) randomSkinBtn.Transform.LocalPosition = fullScreenObj.Transform.LocalPosition;
        if (languageObj) languageObj.LocalPosition = new Vector3(languageFixPos, 0);
        if (languageNav && closeGameBtn) languageNav.down = closeGameBtn.Entity;
        if (closeBtnNav && languageList) closeBtnNav.up = languageList.Entity;
        if (resetBtnNav && languageList) resetBtnNav.left = languageList.Entity;
        if (controllerMapBtnNav && randomSkinToggle) controllerMapBtnNav.up = randomSkinToggle.Entity;
        if (fullScreenObj) fullScreenObj.SetActive(false);
        if (resoultionObj) resoultionObj.Entity.SetActive(false);
        if (checkBoxObj)
        {
            var p = checkBoxObj.LocalPosition;
            checkBoxObj.LocalPosition = new Vector3(p.X, 26, p.Z);
        }
        // Two rows have just been hidden, so an earlier stacking would show gaps.
        StackRows();
    }

    /// <summary>
    /// Working list of StackRows, cleared at each layout and kept only to avoid a new list every
    /// time.
    /// </summary>
    readonly List<Transform?> rows = new();

    /// <summary>
    /// A control sits inside its row, so the row to move is its parent. A missing control gives
    /// null, which the row list accepts.
    /// </summary>
    static Transform? RowOf(Component? control) => control ? control!.Transform.Parent : null;

    /// <summary>
    /// The shown rows one pitch apart from the music row down, the bottom buttons under the last and the frame
    /// under them: rows hidden on this platform or in this build leave no blank line.
    /// </summary>
    public void StackRows()
    {
        var root = Target.Transform;
        // The music row is the anchor: its present height becomes the top of the stack, and
        // without it nothing is laid out.
        var first = RowOf(musicSlider);
        if (first == null) return;
        rows.Clear();
        // The order of these additions is the order of the rows from top to bottom.
        rows.Add(first);
        rows.Add(RowOf(audioSlider));
        rows.Add(RowOf(vibrationToggle));
        rows.Add(fullScreenObj ? fullScreenObj!.Transform : null);
        rows.Add(randomSkinBtn ? randomSkinBtn!.Transform : null);
        rows.Add(languageObj);
        rows.Add(resoultionObj);
        // Where both fields name the same transform it is already in the list, and a second entry
        // would list one row twice.
        if (mobileNotShowObj && mobileNotShowObj!.Transform != resoultionObj) rows.Add(mobileNotShowObj.Transform);
        float top = WindowRows.YIn(root, first);
        float last = WindowRows.Stack(root, rows, top, rowPitch);
        // rows that share a line (the touch row in the resolution row's place on a phone) stay together
        if (mobileNotShowObj && mobileNotShowObj!.ActiveSelf && resoultionObj && resoultionObj!.Entity.ActiveSelf)
            WindowRows.SetY(root, mobileNotShowObj.Transform, WindowRows.YIn(root, resoultionObj));
        // With the last row at -200 and the default gaps the buttons go to -310. If the tallest is
        // 80 high, lowest becomes -310 - 40 = -350, the version text goes to -380 and the frame
        // ends at -415.
        float buttons = last - buttonGap;
        float lowest = buttons;
        foreach (var b in new Component?[] { controllerMapBtn, resetGameBtn, closeGameBtn })
        {
            if (!b) continue;
            WindowRows.SetY(root, b!.Transform, buttons);
            var w = b.Entity.GetComponent<Widget>();
            // Heights are halved because the button's position is taken as its middle; the deepest
            // lower edge decides where the text and frame go.
            if (w) lowest = MathF.Min(lowest, buttons - w!.height / 2f);
        }
        if (versionLabel) WindowRows.SetY(root, versionLabel!.Transform, lowest - 30f);
        if (frame) WindowRows.FitBottom(root, frame!, lowest - frameMargin);
    }

    /// <summary>
    /// Despite the names, the object is shown on mobile platforms and hidden on the others.
    /// </summary>
    public void MobileNotDisplay()
    {
        if (mobileNotShowObj) mobileNotShowObj.SetActive(Config.IsMobilePlatform);
    }

    // ---- control handlers ----

    public void MusicChanged()
    {
        var s = Slider.Current ? Slider.Current : musicSlider;
        if (s) VeskTool.musicVolume = s.Value;
    }

    public void AudioChanged()
    {
        var s = Slider.Current ? Slider.Current : audioSlider;
        if (s) VeskTool.soundVolume = s.Value;
    }

    public void VibrationChanged()
    {
        if (!vibrationToggle) return;
        // Writes only a real difference, so setting the toggle to the stored value does not store
        // it again.
        if (vibrationToggle.Value != UserData.VibrationSupport) UserData.VibrationSupport = vibrationToggle.Value;
    }

    public void FullScreenChanged()
    {
        if (!screenToggle) return;
        if (screenToggle.Value != VeskTool.FullScreen) VeskTool.FullScreen = screenToggle.Value;
    }

    public void QualityChanged() { }

    public void RandomSkinChanged()
    {
        if (!randomSkinToggle) return;
        if (randomSkinToggle.Value != UserData.RandomSkin) UserData.RandomSkin = randomSkinToggle.Value;
    }

    public void LanguageChanged()
    {
        // Without a LanguageId on the selected entry there is nothing to store, and the current
        // language stays.
        if (!languageList || languageList.Data is not LanguageId id) return;
        UserData.CurrentLanguage = id;
        if (languageLabel) languageLabel.font = null;
    }

    public void ResolutionChanged()
    {
        if (!resolutionList || resolutionList.Data is not VeskTool.Resolution chosen || !doResolutionEvent) return;
        // Taken before the switch, since afterwards CurrentResolution would already report the new
        // size.
        oldResolution = CurrentResolution;
        // Only width and height count: picking the size already in use switches nothing, whatever
        // its refresh rate.
        if (chosen.width != oldResolution.width || chosen.height != oldResolution.height) VeskTool.SetResolution(chosen.width, chosen.height);
    }

    public void RevertResolution()
    {
        doResolutionEvent = false;
        VeskTool.SetResolution(oldResolution.width, oldResolution.height);
        // Set is called here without the false that the other fills pass, hence the flag around it
        // that silences ResolutionChanged.
        if (resolutionList) resolutionList.Set(ResToString(oldResolution));
        doResolutionEvent = true;
    }

    public void ClickControllerMapBtn() =>
        GUIControl.OpenWindow(WindowState.ControllerMap, controllerMapBtn ? controllerMapBtn.Entity : null, new object[] { Vesk.IsPlayMode(GameMode.multiPlayer) });

    public void OnClickLog()
    {
        // Clicks one to nine only count; the tenth starts the count over and turns the log on if
        // its component exists.
        if (++clickLogCount < LogClicks) return;
        clickLogCount = 0;
        var log = VeskLogOutput.Instance;
        if (log) log.logOnGUI = true;
    }

    /// <summary>
    /// Only asks the question. The deletion is in ConfirmReset, handed to the alert as the action
    /// for a confirmed answer.
    /// </summary>
    public void ResetGame()
    {
        var hover = resetGameBtn ? resetGameBtn.Entity : null;
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.ResetGameContent), AlertButtonType.confirmAndCancle, ConfirmReset, hover);
    }

    void ConfirmReset()
    {
        UserData.DeleteGameData();
        // the question's alert may still be closing: the answer opens once it has gone
        StartRoutine(ShowResetDone());
    }

    /// <summary>
    /// Checks once a frame until the question's window is gone, then reports the finished reset,
    /// with the hover target again the reset button.
    /// </summary>
    System.Collections.IEnumerator ShowResetDone()
    {
        while (GUIControl.IsWindowShow(WindowState.AlertWindow)) yield return Wait.Frame;
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.ResetGameFinish), AlertButtonType.confirm, null, resetGameBtn ? resetGameBtn.Entity : null);
    }
}
