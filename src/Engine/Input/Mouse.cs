using System.Numerics;

namespace Engine.Input;

/// <summary>The mouse at the start of this frame. Buttons: 0 left, 1 right, 2 middle, 3 and 4 side buttons.</summary>
public static class Mouse
{
    static readonly bool[] held = new bool[InputSnapshot.MouseButtonCount];
    static readonly bool[] previous = new bool[InputSnapshot.MouseButtonCount];

    /// <summary>A mouse is connected (always on desktops; false headless unless a script moves it).</summary>
    public static bool Present { get; private set; }
    /// <summary>Window pixels, origin top-left, y down.</summary>
    public static Vector2 Position { get; private set; }
    /// <summary>Movement since the last frame, in pixels.</summary>
    public static Vector2 Delta { get; private set; }
    /// <summary>Wheel movement this frame; y positive away from the user.</summary>
    public static Vector2 Wheel { get; private set; }

    public static bool Held(int button) => Valid(button) && held[button];
    public static bool Pressed(int button) => Valid(button) && held[button] && !previous[button];
    public static bool Released(int button) => Valid(button) && !held[button] && previous[button];

    static bool Valid(int b) => b >= 0 && b < held.Length;

    internal static void Update(InputSnapshot s)
    {
        Array.Copy(held, previous, held.Length);
        Array.Copy(s.MouseButtons, held, held.Length);
        Delta = Present && s.MousePresent ? s.MousePosition - Position : Vector2.Zero;
        Present = s.MousePresent;
        Position = s.MousePosition;
        Wheel = s.MouseWheel;
    }

    internal static void Reset()
    {
        Array.Clear(held);
        Array.Clear(previous);
        Present = false;
        Position = Delta = Wheel = Vector2.Zero;
    }
}
