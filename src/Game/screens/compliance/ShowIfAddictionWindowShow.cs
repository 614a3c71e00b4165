/*
 * Keeps one dark object's active state equal to "either watched window is showing", recomputed
 * from GUIControl on each window change instead of being tracked here.
 */
using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>A dark cover that shows while the register or the warning window is up.</summary>
public class ShowIfAddictionWindowShow : BaseObject
{
    public const WindowState WINDOW_NAME_REGISTER = WindowState.AntiAddictionRegisterWindow;
    public const WindowState WINDOW_NAME_WARNING = WindowState.AntiAddictionWarningWindow;

    public Entity? dark;

    GUIControl.WindowChangeHandle? onChange;

    protected override void OnStart()
    {
        base.OnStart();
        // The delegate is kept so OnDestroyed removes the same one; the direct Apply covers a
        // window already open.
        GUIControl.On_WindowChangeHandle += onChange ??= Apply;
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (onChange is not null) GUIControl.On_WindowChangeHandle -= onChange;
        base.OnDestroyed();
    }

    void Apply()
    {
        if (dark) dark!.SetActive(GUIControl.IsWindowShow(WINDOW_NAME_REGISTER) || GUIControl.IsWindowShow(WINDOW_NAME_WARNING));
    }
}
