using Engine.Backend;

namespace Engine;

/// <summary>The mouse pointer over the window.</summary>
public static class Cursor
{
    public static bool Visible
    {
        get => Backends.Window.CursorVisible;
        set => Backends.Window.CursorVisible = value;
    }
}
