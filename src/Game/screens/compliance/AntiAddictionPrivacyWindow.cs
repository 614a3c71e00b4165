using Engine;
using Engine.UI;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// Window 24: the privacy consent. Agreeing is written to storage at once (a crash right after must not ask again
/// or, worse, lose it); closing without agreeing ends the run.
/// </summary>
public class AntiAddictionPrivacyWindow : VeskWindow
{
    public const WindowState WINDOW_NAME = WindowState.AntiAddictionPrivacyWindow;
    public const string ChinesePage = "/Privacy/Web/privacy_cn.htm";
    public const string OtherPage = "/Privacy/PrivacyPolicy.html";

    /// <summary>Opens a page in the system browser; tests put a recorder in.</summary>
    public static Func<string, bool> Opener = VeskTool.OpenURL;

    public Button? agreeBtn;
    public Button? disagreeBtn;
    /// <summary>The browser button, shown only when a privacy site is set.</summary>
    public Entity? privacyPageBtn;
    /// <summary>The button of the terms in the game, moved to the middle when it stands alone.</summary>
    public Entity? privacyDetailBtn;
    [NonSerialized] public bool hasAgree;

    GUIControl.WindowChangeHandle? onWindowChange;

    public AntiAddictionPrivacyWindow() => windowName = WINDOW_NAME;

    public static void Open()
    {
        if (AntiSaveSystem.HasAgreePrivacy) return;
        // over a compliance warning or the registration it opens on top: closing one of those unseen would run its
        // close (the start warning's opens the registration) before the player read a word of it
        var current = GUIControl.currentWindow;
        bool keep = current is WindowState.AntiAddictionWarningWindow or WindowState.AntiAddictionRegisterWindow;
        GUIControl.OpenWindow(WINDOW_NAME, !keep, GUIControl.NoArgs);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        hasAgree = false;
        GUIControl.On_WindowChangeHandle += onWindowChange ??= OnWindowChange;
    }

    protected override void OnDestroyed()
    {
        if (onWindowChange is not null) GUIControl.On_WindowChangeHandle -= onWindowChange;
        base.OnDestroyed();
    }

    void OnWindowChange()
    {
        if (GUIControl.currentWindow == WINDOW_NAME && disagreeBtn) HoverObject(disagreeBtn!.Entity);
    }

    protected override void Update()
    {
        base.Update();
        AntiAddictionSystem.AnyControlCheckSetDefBtn(disagreeBtn ? disagreeBtn!.Entity : null, WINDOW_NAME);
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        bool site = PrivacySite() is not null;
        if (privacyPageBtn) privacyPageBtn!.SetActive(site);
        if (privacyDetailBtn) ExtraTransform.SetLocalX(privacyDetailBtn!.Transform, site ? -230f : 0f);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        CleanHover();
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        // the start page reopens the terms for a player who agreed before: leaving them then ends nothing
        if (hasAgree || AntiSaveSystem.HasAgreePrivacy) return;
        Log.Info("AntiAddictionPrivacyWindow");
        AntiAddictionSystem.Quit(nameof(AntiAddictionPrivacyWindow));
    }

    public void ClickAgree()
    {
        hasAgree = true;
        AntiSaveSystem.HasAgreePrivacy = true;
        AntiSaveSystem.SaveNow();
        GUIControl.CloseWindow(WINDOW_NAME);
    }

    /// <summary>Not agreeing (or no longer agreeing) withdraws a consent given before, and ends the run.</summary>
    public void ClickDisagree()
    {
        hasAgree = false;
        if (AntiSaveSystem.HasAgreePrivacy)
        {
            AntiSaveSystem.HasAgreePrivacy = false;
            AntiSaveSystem.SaveNow();
        }
        GUIControl.CloseWindow(WINDOW_NAME);
    }

    /// <summary>The full terms in the detail window over this one.</summary>
    public void ClickDetailBtn() => PrivacyDetailWindow.Open();

    /// <summary>The full terms in the browser, on the maker's site (nothing opens while no site is set).</summary>
    public void ClickPrivacyBtn()
    {
        var site = PrivacySite();
        if (site is null) return;
        Opener(site + (AntiAddictionSystem.IsLanguageEnable ? ChinesePage : OtherPage));
    }

    /// <summary>The maker's site without a trailing "/", or null when none is set or it is not https.</summary>
    public static string? PrivacySite()
    {
        var site = AntiSetting.Usable(AntiSetting.Instance?.privacySite, "privacySite");
        return site?.TrimEnd('/');
    }

    internal static void ResetState() => Opener = VeskTool.OpenURL;
}
