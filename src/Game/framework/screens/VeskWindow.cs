using Engine;
using Engine.UI;

namespace Game.Framework;

/// <summary>A screen opened over the scene. It reports its opening and closing, which is how it joins the shown-window list.</summary>
public class VeskWindow : VeskScreen
{
    public delegate void WindowStateHandle(WindowState name, bool isShow);

    public static event WindowStateHandle? On_WindowStateHandle;

    /// <summary>Must equal the window table slot the object stands in.</summary>
    public WindowState windowName = WindowState.None;
    public Panel? panel;
    /// <summary>Dims what lies beneath while this is the current window.</summary>
    public bool modal;

    public VeskWindow()
    {
        windowName = WindowState.None;
        autoHide = true;
    }

    public int PanelDepth => panel ? panel.depth : 0;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!panel) Log.Error("未设置UIPanel");
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        WindowStateChange(true);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        WindowStateChange(false);
    }

    public void WindowStateChange(bool show) => On_WindowStateHandle?.Invoke(windowName, show);

    public bool IsFocusSelf => windowName == GUIControl.currentWindow;

    /// <summary>
    /// A keyboard or pad player must see where the focus is the moment the window shows: unless the window (or its
    /// opener) already put it on one of its controls, its marked start control, else its first one, takes it.
    /// Windows without navigable controls leave the focus alone.
    /// </summary>
    protected internal override void TakeFocus()
    {
        base.TakeFocus();
        if (!IsFocusSelf) return;
        var root = Target;
        var focus = UiCamera.HoveredObject;
        if (focus && focus.ActiveInHierarchy && focus.Transform.IsChildOf(root.Transform)) return;
        var start = FirstControl(root);
        if (start) HoverObject(start);
    }

    static readonly List<FocusLinks> scratch = new();

    internal static Entity? FirstControl(Entity root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch);
        Entity? first = null;
        for (int i = 0; i < scratch.Count; i++)
        {
            var l = scratch[i];
            if (!FocusLinks.CanFocus(l.Entity)) continue;
            if (l.startsSelected) { first = l.Entity; break; }
            if (!first) first = l.Entity;
        }
        scratch.Clear();
        return first;
    }

}
