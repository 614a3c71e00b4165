/*
 * Shows the age-rating text from the settings, set once on waking, in a window that the age button
 * raises through Open. On start the scroll view is reset, and the close button takes the hover
 * once the window has shown.
 */
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>Window 26: the age rating and what it means.</summary>
public class AgeTipWindow : VeskWindow
{
    public const WindowState WINDOW_NAME = WindowState.AgeTipWindow;

    public Button? closeBtn;
    public ScrollView? scrollRect;
    public Label? descText;

    public AgeTipWindow() => windowName = WINDOW_NAME;

    /// <summary>Opens it in a non-global build that shows the age tip.</summary>
    public static void Open()
    {
        var s = AntiSetting.Instance;
        // False leaves the window already open in place beneath this one.
        if (s is not null && s.useAgeTip && !Config.IsGlobal) GUIControl.OpenWindow(WINDOW_NAME, false, GUIControl.NoArgs);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Missing settings give an empty text.
        if (descText) descText!.Text = AntiSetting.Instance?.ageTipContent ?? "";
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (scrollRect) scrollRect!.ResetPosition();
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (closeBtn) HoverObject(closeBtn!.Entity);
    }

    public void ClickClose() => GUIControl.CloseWindow(WINDOW_NAME);
}
