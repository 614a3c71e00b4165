using Engine;
using Engine.Skeleton;
using Engine.Input;
using Engine.Tweens;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The title scene. Confirming signs in when needed, sets the difficulty to easy and goes on to the main menu;
/// the back key asks whether to quit. The prompt carries the confirm button's glyph of the device in use.
/// </summary>
public class StartPage : VeskScene
{
    /// <summary>Marks where the confirm glyph sits in the prompt text.</summary>
    public const string GlyphMarker = "<#>";
    /// <summary>Stands in for the glyph when a language gives no hold text of its own.</summary>
    public const string DefaultHoldText = "   ";

    public SceneControll? startCtl;
    public DialogId titleId = DialogId.StartPageTitle;
    public DialogId mobileTitleId = DialogId.MobileTitleId;
    public SceneLabel? titleLabel;
    public Label? iconLabel;
    /// <summary>The cap drawn behind the glyph text; sized to it.</summary>
    public Widget? iconCap;
    public SkeletonPlayer? skAnim;
    public string english = "english";
    public string china = "china";
    public Entity? unknowDeviceObj;
    public Entity? loadingObj;
    public Image? nameBgText;
    public Sprite?[]? nameBgs;
    public Tween? showTween;
    public Entity? antiCheckBtn;
    public Entity? serviceContactObj;
    public Entity? moreExcitingBtn;
    public Entity? newVerBtn;
    [NonSerialized] public bool hasUnknowDevice;

    Vesk.SimpleHandle? loadingHandler, signHandler;
    Vesk.DeviceChangedHandle? deviceHandler;
    MainControl.KeyHandle? playHandler;
    ConfigManager.LanguageChanged? languageHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (nameBgText && nameBgs is { Length: > 0 } && nameBgs[0] is not null)
        {
            nameBgText.Sprite = nameBgs[0];
            nameBgText.MakePixelPerfect();
        }
        UpdateLoading();
        UpdateSignState();
        ShowServiceContact(Config.isShowServiceContact);
        if (moreExcitingBtn) moreExcitingBtn.SetActive(false);
        if (newVerBtn) newVerBtn.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        loadingHandler ??= UpdateLoading;
        signHandler ??= UpdateSignState;
        Vesk.On_SignStartHandle += loadingHandler;
        Vesk.On_SignEndHandle += loadingHandler;
        Vesk.On_SignedInHandle += signHandler;
        Vesk.On_SignedOutHandle += signHandler;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Vesk.On_SignStartHandle -= loadingHandler;
        Vesk.On_SignEndHandle -= loadingHandler;
        Vesk.On_SignedInHandle -= signHandler;
        Vesk.On_SignedOutHandle -= signHandler;
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (skAnim) skAnim.AnimationName = UserData.CurrentLanguage == LanguageId.Chinese ? china : english;
        if (antiCheckBtn) antiCheckBtn.SetActive(false);
        UpdateSignState();
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        deviceHandler ??= OnDeviceChangedHandle;
        playHandler ??= OnPlayHandle;
        languageHandler ??= OnLanguageChanged;
        Vesk.On_DeviceChangedHandle += deviceHandler;
        MainControl.On_PlayBtnHandle += playHandler;
        ConfigManager.On_LanguageChanged += languageHandler;
        UpdateEmotion();
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        Vesk.On_DeviceChangedHandle -= deviceHandler;
        MainControl.On_PlayBtnHandle -= playHandler;
        ConfigManager.On_LanguageChanged -= languageHandler;
    }

    void OnDeviceChangedHandle(InputDevice? device) => UpdateEmotion();

    void OnLanguageChanged() => UpdateEmotion();

    /// <summary>The prompt's text: touch play asks for a tap, anything else for the confirm button.</summary>
    public DialogId TitleId
    {
        get
        {
            if (!Config.IsMobilePlatform || !Config.IsTouchNotTip) return titleId;
            var active = Controllers.ActiveDevice;
            if (active is null || active == Controllers.NullDevice) return mobileTitleId;
            if (active != Controllers.TouchDevice)
            {
                Log.Info("ActiveDevice : " + active.Name);
                return titleId;
            }
            return mobileTitleId;
        }
    }

    /// <summary>Builds the prompt with the confirm glyph in place of its marker, and decides the controller button.</summary>
    public void UpdateEmotion()
    {
        string text = ConfigManager.GetDialogText(TitleId);
        var label = titleLabel ? titleLabel.label : null;
        if (iconLabel) iconLabel.Text = ConfirmGlyph();
        string hold = HoldText(label);
        if (titleLabel) titleLabel.ChangeText(text.Replace(GlyphMarker, hold));
        int at = text.IndexOf(GlyphMarker, StringComparison.Ordinal);
        if (iconLabel && label && at >= 0)
        {
            // centred on the blanks that stand where the marker stood (the text's own spaces beside it excluded)
            var p = iconLabel.Transform.LocalPosition;
            iconLabel.Transform.LocalPosition = new System.Numerics.Vector3(HoldCentre(label, text[..at], hold), p.Y, 0);
        }
        FitCap();
        if (titleLabel) Log.Info("start-page: \"" + titleLabel.CurrentText.Trim() + "\" glyph " + (iconLabel ? iconLabel.Text : ""));
        if (Config.IsMobilePlatform && iconLabel) iconLabel.Enabled = !Config.IsTouchNotTip;

        hasUnknowDevice = false;
        if (Mouse.Present && !Config.IsRunOnConsole)
        {
            if (ReMatchManager.reMatchList.Count > 0) hasUnknowDevice = true;
            else
            {
                var devices = Controllers.Devices;
                for (int i = 0; i < devices.Count; i++)
                    if (!devices[i].IsKnown) { hasUnknowDevice = true; break; }
            }
        }
        if (unknowDeviceObj) unknowDeviceObj.SetActive(hasUnknowDevice);
    }

    /// <summary>
    /// The language's hold text (three blanks without font data), padded until it is as wide as the glyph's
    /// cap, so the prompt flows around the glyph whatever the glyph says.
    /// </summary>
    string HoldText(Label? label)
    {
        var data = ResourceData.Instance;
        string hold = data == null ? DefaultHoldText : data.GetFontData(UserData.CurrentLanguage).emptyHoldText;
        if (!label || !iconLabel) return hold;
        float space = VeskTool.GetTextWidth(" ", label.Font, label.FontSize);
        if (space <= 0) return hold;
        int n = (int)MathF.Ceiling((GlyphWidth() + space) / space);
        return hold.Length >= n ? hold : hold + new string(' ', n - hold.Length);
    }

    static float HoldCentre(Label label, string before, string hold)
    {
        float a = VeskTool.GetTextWidth(before, label.Font, label.FontSize);
        float b = VeskTool.GetTextWidth(hold, label.Font, label.FontSize);
        float left = Pivots.IsHorizontallyCentred(label.Pivot) ? label.Width * 0.5f : 0f;
        return label.Transform.LocalPosition.X - left + a + b * 0.5f;
    }

    /// <summary>Whether the prompt shows a button picture (a glyph tag the label draws) rather than plain text.</summary>
    bool ShowsPicture => iconLabel && iconLabel.Text.StartsWith('<') && iconLabel.Text.EndsWith('>');

    // a picture is drawn about 1.2 font sizes wide; plain text is measured and sits on a cap
    float GlyphWidth() => !iconLabel ? 0f
        : ShowsPicture ? iconLabel.FontSize * 1.2f + 12f
        : VeskTool.GetTextWidth(iconLabel.Text, iconLabel.Font, iconLabel.FontSize) + 28f;

    void FitCap()
    {
        if (!iconCap || !iconLabel) return;
        // the button picture is a key cap of its own
        iconCap.Entity.SetActive(!ShowsPicture);
        iconCap.Width = (int)MathF.Ceiling(GlyphWidth());
        var p = iconLabel.Transform.LocalPosition;
        iconCap.Transform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// The confirm button's picture on the main device, the one the hint bar and the bubbles show; before a device
    /// is chosen, the keyboard's.
    /// </summary>
    public static string ConfirmGlyph() => KeyTokens.ConfirmPicture();

    protected override void Update()
    {
        base.Update();
        if (!Vesk.IsFocus(InputFocusType.scene) || !Vesk.IsUICanDo || GUIControl.currentWindow != WindowState.None) return;
        if (GUIControl.currentScene != SceneState.StartPage) return;
        if (Config.IsButtonDown(Config.UIConfirmBtn, null, true)) StartGame();
        var main = Config.ExchangeDevice(null, true);
        if (main is not null && Config.CheckExcuteAbleWithMainDevice(main, true))
        {
            if (main.Action3.WasPressed) OpenAgeTip();
            if (main.Action4.WasPressed && ShowPrivacy && UserData.CurrentLanguage == LanguageId.Chinese) OpenAnti();
        }
    }

    /// <summary>The privacy notice belongs to the compliance settings, which this build does not show.</summary>
    static bool ShowPrivacy => false;

    public void StartGame()
    {
        if (Vesk.isSigning) return;
        if (Vesk.IsSignIn) StartEasyGame();
        else Vesk.SignIn(StartPlayGame);
    }

    public void StartPlayGame() => StartEasyGame();

    public void StartEasyGame()
    {
        UserData.DifficultType = DifficultType.easy;
        if (startCtl) startCtl.Show();
    }

    /// <summary>The age notice is shown only where the play-time rules apply: never in the global build.</summary>
    public void OpenAgeTip()
    {
        if (!Config.IsGlobal) GUIControl.OpenWindow(WindowState.AgeTipWindow, GUIControl.NoArgs);
    }

    public void OpenAnti() => GUIControl.OpenWindow(WindowState.AntiAddictionPrivacyWindow, false, GUIControl.NoArgs);

    public void ClickAntiCheck() => OpenAnti();

    public void ClickUnknowJoystick() => GUIControl.OpenWindow(WindowState.UnKnownDeviceWindow, unknowDeviceObj, GUIControl.NoArgs);

    public void ClickMoreExcitingBtn()
    {
        var m = Vesk.MainControl;
        if (m) m.JumpLeisureSubject();
    }

    public void ShowServiceContact(bool isShow)
    {
        if (serviceContactObj) serviceContactObj.SetActive(isShow);
    }

    public void UpdateLoading()
    {
        if (loadingObj) loadingObj.SetActive(Vesk.isSigning);
    }

    public void UpdateSignState() => UpdateName(false);

    public void UpdateName(bool show)
    {
        if (showTween) showTween.Entity.SetActive(show);
    }

    public void ClickUpdateGameBtn() { }

    public void CheckGameVer() { }

    public void OnPlayHandle() { }

    /// <summary>The back key's question, for the mouse.</summary>
    public void ClickQuit() => OnBackHandle();

    public void ConfirmExit() => VeskTool.Quit();

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        // only the page on screen asks; a scene switched to without it must not inherit the question
        if (GUIControl.currentScene != SceneState.StartPage) return;
        if (Config.AllowExit && Vesk.IsFocus(InputFocusType.scene))
            Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.ExitApplicationContent), AlertButtonType.confirmAndCancle, ConfirmExit);
    }
}
