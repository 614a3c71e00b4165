using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The one message box: a text, a confirm and/or cancel button, and callbacks for confirm, cancel and close. A new
/// alert replaces the shown one in place; the replaced one's close callback still runs, so whoever waits on it
/// is not left hanging.
/// </summary>
public class AlertWindow : VeskWindow
{
    public SceneLabel? descLabel;
    public Grid? grid;
    public Entity? confirmObj;
    public Entity? cancleObj;
    [NonSerialized] public Action? confirm;
    [NonSerialized] public Action? cancle;
    [NonSerialized] public Action? closeAction;
    [NonSerialized] public AlertButtonType currentType = AlertButtonType.confirm;

    public AlertWindow() => windowName = WindowState.AlertWindow;

    public override bool CanOpen => true;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (arg == null || arg.Length < 5) return;
        // the alert being replaced is closed as far as its caller can tell
        var replaced = closeAction;
        closeAction = null;
        replaced?.Invoke();

        if (descLabel) descLabel!.ChangeText(arg[0] as string ?? "");
        var type = arg[1] is AlertButtonType t ? t : AlertButtonType.confirm;
        if (confirmObj) confirmObj!.SetActive(type == AlertButtonType.confirm || type == AlertButtonType.confirmAndCancle);
        if (cancleObj) cancleObj!.SetActive(type == AlertButtonType.cancle || type == AlertButtonType.confirmAndCancle);
        if (grid) grid!.Reposition();
        confirm = arg[2] as Action;
        cancle = arg[3] as Action;
        closeAction = arg[4] as Action;
        currentType = type;
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        var close = closeAction;
        closeAction = null;
        close?.Invoke();
    }

    protected override void Update()
    {
        if (!isShowed) return;
        if (currentType != AlertButtonType.confirmAndCancle && !Config.IsMobilePlatform) return;
        if (Config.IsBackBtnDown(null, true)) CancleHandle();
    }

    public void ConfirmHandle()
    {
        var action = confirm;
        CloseSelf();
        action?.Invoke();
    }

    public void CancleHandle()
    {
        var action = cancle;
        CloseSelf();
        action?.Invoke();
    }

    public void CloseSelf() => GUIControl.CloseWindow(WindowState.AlertWindow);
}
