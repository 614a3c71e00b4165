using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.Framework;

/// <summary>
/// Base of every screen: opening (optional show tween) and closing (optional close tween) with four hooks, four
/// instance events, and controller focus handed back when it closes.
/// </summary>
public class VeskScreen : BaseObject
{
    public delegate void ScreenHandle();

    public event ScreenHandle? On_ShowingHandle;
    public event ScreenHandle? On_ShowedHandle;
    public event ScreenHandle? On_ClosingHandle;
    public event ScreenHandle? On_ClosedHandle;

    public TweenGroup? showEffect;
    public TweenGroup? closeEffect;
    /// <summary>Standing target of controller focus after the screen closes.</summary>
    public Entity? hoverObjectWhenClose;
    /// <summary>What is shown and hidden; the screen's own object when unset.</summary>
    public Entity? target;
    public bool autoHide = true;
    [NonSerialized] public bool isOpened;
    [NonSerialized] public bool isShowed;
    /// <summary>One-shot focus target from the opener, used and cleared when the screen closes.</summary>
    [NonSerialized] public Entity? onCloseHoverObject;

    Action? showedAction, closeMeAction;

    public bool IsOpened => isOpened;
    public bool IsShowed => isShowed;

    public Entity Target
    {
        get
        {
            if (!target) target = Entity;
            return target!;
        }
    }

    protected internal virtual void OnShowIng(object[] arg) { }
    protected internal virtual void OnShowed() { }
    protected internal virtual void OnClosing() { }
    protected internal virtual void OnClosed() { }
    /// <summary>Runs after the showing hooks; a screen that takes keys puts the controller focus on itself here.</summary>
    protected internal virtual void TakeFocus() { }

    /// <summary>By default a screen that is open (or still closing) cannot open again.</summary>
    public virtual bool CanOpen => !isOpened;

    public void ShowScreen(object[] arg)
    {
        if (!CanOpen) return;
        isOpened = true;
        SetShow(arg);
    }

    public void CloseScreen() => CloseScreenBy(false, true);

    public void CloseScreenBy(bool force, bool useEffect)
    {
        if (!isOpened && !force) return;
        OnClosing();
        On_ClosingHandle?.Invoke();
        SetClose(useEffect);
    }

    internal void SetShow(object[] arg)
    {
        isShowed = false;
        RemoveHandles();
        Target.SetActive(true);
        OnShowIng(arg);
        On_ShowingHandle?.Invoke();
        TakeFocus();
        if (showEffect)
        {
            showEffect.AddOnFinished(showedAction ??= Showed);
            showEffect.PlayForward();
        }
        else Showed();
    }

    internal void Showed()
    {
        isShowed = true;
        RemoveHandles();
        OnShowed();
        On_ShowedHandle?.Invoke();
    }

    internal void SetClose(bool useEffect)
    {
        isShowed = false;
        RemoveHandles();
        if (closeEffect && useEffect)
        {
            closeEffect.AddOnFinished(closeMeAction ??= CloseMe);
            closeEffect.PlayForward();
        }
        else CloseMe();
    }

    internal void CloseMe()
    {
        RemoveHandles();
        isOpened = false;
        if (autoHide) Target.SetActive(false);
        OnClosed();
        On_ClosedHandle?.Invoke();
        var go = onCloseHoverObject ? onCloseHoverObject : hoverObjectWhenClose;
        if (go && go.ActiveInHierarchy) HoverObject(go);
        onCloseHoverObject = null;
        // nothing named to take the focus back: the window now on top takes it, so a pad player is never left blind
        var focus = UiCamera.HoveredObject;
        if (focus && !focus.ActiveInHierarchy && focus.Transform.IsChildOf(Target.Transform)) CleanHover();
        if (!UiCamera.HoveredObject) GUIControl.FocusCurrentWindow();
    }

    /// <summary>Cancels pending tween callbacks, so a screen opened again is not closed by an old close tween.</summary>
    internal void RemoveHandles()
    {
        if (showEffect && showedAction is not null) showEffect.RemoveOnFinished(showedAction);
        if (closeEffect && closeMeAction is not null) closeEffect.RemoveOnFinished(closeMeAction);
    }

    public void HoverObject(Entity? go) => UiCamera.Focus(go);

    public void CleanHover() => UiCamera.ClearFocus();
}
