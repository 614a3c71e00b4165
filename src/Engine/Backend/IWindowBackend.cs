namespace Engine.Backend;

/// <summary>The window (or its stand-in when headless).</summary>
public interface IWindowBackend
{
    int Width { get; }
    int Height { get; }
    bool IsFullScreen { get; }
    bool CloseRequested { get; }
    bool Focused { get; }
    string Title { get; set; }
    void SetFullScreen(bool fullScreen);
    void SetSize(int width, int height);

    bool CursorVisible { get => true; set { } }

    /// <summary>Modes the monitor offers, smallest first.</summary>
    IReadOnlyList<Resolution> Resolutions => Array.Empty<Resolution>();

    /// <summary>The monitor's current mode.</summary>
    Resolution CurrentResolution => new(Width, Height);

    float Dpi => 96f;

    /// <summary>The system clipboard's text ("" when it holds none); windows without one ignore writes.</summary>
    string ClipboardText { get => ""; set { } }
}
