using Game.Framework;

namespace Game.Actors;

/// <summary>The layout editor of the on-screen controller; it announces every edit so the controller follows.</summary>
public class AdjustJoystickWindow : VeskWindow
{
    public delegate void UpdateControlHandle();

    public static event UpdateControlHandle? OnUpdateControl;

    protected void SendUpdateControl() => OnUpdateControl?.Invoke();

    internal static void ResetState() => OnUpdateControl = null;
}
