/*
 * Shows one compliance warning and acts on its type once it closes. Open wraps the type in a
 * Property and passes it through GUIControl; OnShowIng stores it in _currentProperty and fills the
 * label through ContentOf, which builds the text from AntiSetting and the figures of
 * AntiAddictionSystem. The stored Property outlives the showing, because OnClosed reads the type
 * again through Shown to pick the follow-up.
 */
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// Window 22: one compliance warning at a time (a second never replaces or queues behind the first). Closing the
/// start warning asks for the registration; closing the time-end or curfew warning ends the run.
/// </summary>
public class AntiAddictionWarningWindow : VeskWindow
{
    public const WindowState WINDOW_NAME = WindowState.AntiAddictionWarningWindow;

    public enum WarningType
    {
        /// <summary>
        /// Zero, and so the type a fresh Property carries; OnShowIng relies on that when it is
        /// given no usable argument.
        /// </summary>
        warning = 0,
        timeEnd = 1,
        limitTime = 2,
        underAgeWarning = 3,
        limitPayOnce = 4,
        limitPayMonth = 5,
        guestWarning = 6,
    }

    public sealed class Property
    {
        public WarningType warningType;
    }

    public Label? contentText;
    public Button? confirmBtn;

    Property? _currentProperty;
    GUIControl.WindowChangeHandle? onWindowChange;

    public AntiAddictionWarningWindow() => windowName = WINDOW_NAME;

    public WarningType Shown => _currentProperty?.warningType ?? WarningType.warning;

    /// <summary>Opens the warning unless one is already up; true only when it is up now.</summary>
    public static bool Open(WarningType type)
    {
        if (GUIControl.IsWindowShow(WINDOW_NAME)) return false;
        GUIControl.OpenWindow(WINDOW_NAME, false, new object[] { new Property { warningType = type } });
        // Asked again after the call, so the result reports what GUIControl really did rather than
        // assuming the window opened.
        return GUIControl.IsWindowShow(WINDOW_NAME);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // The delegate is kept in a field so that OnDestroyed removes the very one added here;
        // left subscribed, the event would go on calling a destroyed window.
        GUIControl.On_WindowChangeHandle += onWindowChange ??= OnWindowChange;
    }

    protected override void OnDestroyed()
    {
        if (onWindowChange is not null) GUIControl.On_WindowChangeHandle -= onWindowChange;
        base.OnDestroyed();
    }

    void OnWindowChange()
    {
        if (GUIControl.currentWindow == WINDOW_NAME && confirmBtn) HoverObject(confirmBtn!.Entity);
    }

    protected override void Update()
    {
        base.Update();
        AntiAddictionSystem.AnyControlCheckSetDefBtn(confirmBtn ? confirmBtn!.Entity : null, WINDOW_NAME);
    }

    protected internal override void OnShowIng(object[] arg)
    {
        // An argument of another type falls back to the plain warning, while a showing without
        // arguments keeps the previous type: after limitTime, an empty array shows limitTime
        // again.
        if (arg is { Length: > 0 }) _currentProperty = arg[0] as Property ?? new Property();
        else _currentProperty ??= new Property();
        UpdateContent();
        base.OnShowIng(arg);
    }

    void UpdateContent()
    {
        if (contentText) contentText!.Text = ContentOf(Shown);
    }

    /// <summary>The text a warning of that type shows.</summary>
    public static string ContentOf(WarningType type)
    {
        var s = AntiSetting.Instance;
        if (s is null) return "";
        var system = AntiAddictionSystem.Instance;
        // The pay warnings look up the range for the current age first, so an age without a range
        // gives an empty text.
        return type switch
        {
            WarningType.warning => s.hasPayContent ? s.warningText : s.warningText_NoPay,
            WarningType.timeEnd => Format(s.timeEndText, system.AllowPlayMinutes),
            WarningType.limitTime => Format(s.limitHourText, s.playHourMin, s.playHourMax),
            WarningType.underAgeWarning => Format(s.registerSuccessText_UnderAge, s.playHourMin, s.playHourMax),
            WarningType.guestWarning => Format(s.guestWarningText, system.AllowPlayMinutes),
            WarningType.limitPayOnce or WarningType.limitPayMonth => PayText(system.GetLimitPaySetting(system.CurrentAge), type == WarningType.limitPayOnce),
            _ => "",
        };
    }

    /// <summary>The payment warning for a pay range (empty without one).</summary>
    public static string PayText(AntiPayRange? range, bool once)
    {
        if (range is null) return "";
        // The limits are held in hundredths of a yuan and divided as integers, so 5000 reads as 50
        // and 5050 does too. Anything below 100 would print as 0, so it gets the wording that no
        // top-up is offered at all. With ages 8 to 16, 5000 and once set, the body reads
        // "8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币。"
        int a = once ? range.limitMoneyOnce : range.limitMoneyMonth;
        // A lower age of 0 or less means there is no lower bound, so only the upper age is named.
        string group = range.minAge <= 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "未满{0}周岁的用户", range.maxAge)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}周岁以上未满{1}周岁的用户", range.minAge, range.maxAge);
        string body = a < 100
            ? group + "不得提供游戏充值服务。"
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}，{1}充值金额{2}不得超过{3}元人民币。", group, once ? "单次" : "每月", once ? "" : "累计", a / 100);
        return "为保护未成年人身心健康成长，根据相关政策要求，" + body;
    }

    // a text with a stray brace is shown as written rather than thrown on
    static string Format(string text, params object[] values)
    {
        // A placeholder beyond the supplied values, such as {2} with two of them, also throws
        // FormatException and ends in the unformatted text; a null text becomes empty.
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text ?? "", values); }
        catch (FormatException) { return text ?? ""; }
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        // The under-age, guest and payment warnings match no case: closing them has no further
        // effect here.
        switch (Shown)
        {
            case WarningType.warning:
                AntiAddictionSystem.Instance.CheckRegister();
                break;
            case WarningType.timeEnd:
            case WarningType.limitTime:
                Log.Info("关闭游戏 AntiAddictionWarningWindow");
                AntiAddictionSystem.Quit(nameof(AntiAddictionWarningWindow));
                break;
        }
    }

    public void ClickClose()
    {
        Log.Info("ClickClose");
        // Only asks for the close; the follow-up sits in OnClosed, so it does not depend on this
        // button.
        GUIControl.CloseWindow(WINDOW_NAME);
    }
}
