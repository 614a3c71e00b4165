using Engine;

namespace Game.Framework;

/// <summary>Opens or closes one window; bound to buttons in scene set-ups.</summary>
public class WindowControll : BaseObject
{
    public WindowState windowName;
    /// <summary>Usually the button that opened the window, so focus comes back to it.</summary>
    public Entity? hoverOnClose;

    public void Show() => GUIControl.OpenWindow(windowName, hoverOnClose, GUIControl.NoArgs);

    public void Close() => GUIControl.CloseWindow(windowName);
}
