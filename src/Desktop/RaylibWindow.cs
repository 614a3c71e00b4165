/*
 * Answers the engine's window queries from Raylib at the moment of asking, and remembers only the
 * title, the cursor flag and the windowed size to return to after full screen. The Raylib calls
 * need an open window, so WindowHost creates this object after InitWindow.
 */
using Engine;
using Engine.Backend;
using Raylib_cs;

namespace Desktop;

/// <summary>The native window through Raylib: size, full screen, cursor, monitor facts.</summary>
public sealed class RaylibWindow : IWindowBackend
{
    int windowedW = 1280, windowedH = 720;
    bool cursorVisible = true;
    string title = "";

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool IsFullScreen => Raylib.IsWindowFullscreen();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Focused => Raylib.IsWindowFocused();

    public string Title
    {
        get => title;
        set { title = value ?? ""; Raylib.SetWindowTitle(title); }
    }

    public void SetFullScreen(bool fullScreen)
    {
        // ToggleFullscreen only flips the state, so a repeated request would go the wrong way and
        // store the monitor's size as the windowed one.
        if (fullScreen == IsFullScreen) return;
        if (fullScreen)
        {
            // Saved before the resize, because Width and Height read the live size.
            windowedW = Width; windowedH = Height;
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedW, windowedH);
        }
    }

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        // In full screen the remembered size stays, so leaving still restores the earlier window.
        if (!IsFullScreen) { windowedW = width; windowedH = height; }
        Raylib.SetWindowSize(width, height);
    }

    public string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }

    public bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            if (value == cursorVisible) return;
            cursorVisible = value;
            if (value) Raylib.ShowCursor(); else Raylib.HideCursor();
        }
    }

    public Resolution CurrentResolution
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            return new Resolution(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), Math.Max(1, Raylib.GetMonitorRefreshRate(m)));
        }
    }

    /// <summary>Raylib reports only the current mode; common smaller 16:9 modes that fit are offered too.</summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var cur = CurrentResolution;
            var list = new List<Resolution>();
            // Both sides must be smaller than the monitor's, so the current mode is not listed
            // twice: 1920x1080 gives 1280x720, 1366x768, 1600x900, then itself.
            foreach (var (w, h) in new[] { (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160) })
                if (w < cur.Width && h < cur.Height) list.Add(new Resolution(w, h, cur.RefreshRate));
            list.Add(cur);
            return list;
        }
    }

    /// <summary>
    /// A scale of 1.5 gives 144.
    /// </summary>
    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;
}
