using Engine.Backend;

namespace Engine;

/// <summary>The window's drawing surface as the game sees it: size, full screen, resolutions, dpi.</summary>
public static class Screen
{
    public static int Width => Math.Max(1, Backends.Window.Width);
    public static int Height => Math.Max(1, Backends.Window.Height);

    public static bool FullScreen
    {
        get => Backends.Window.IsFullScreen;
        set => Backends.Window.SetFullScreen(value);
    }

    /// <summary>Resizes the window (windowed) or the full-screen surface.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        var w = Backends.Window;
        if (width > 0 && height > 0) w.SetSize(width, height);
        if (w.IsFullScreen != fullScreen) w.SetFullScreen(fullScreen);
    }

    /// <summary>Modes the monitor supports, smallest first.</summary>
    public static IReadOnlyList<Resolution> Resolutions => Backends.Window.Resolutions;

    /// <summary>The monitor's current mode (not the window's size).</summary>
    public static Resolution CurrentResolution => Backends.Window.CurrentResolution;

    public static float Dpi => Backends.Window.Dpi;
}
