namespace Engine.Backend;

/// <summary>A window that is never shown: the size the game believes it has when headless.</summary>
public sealed class NullWindow : IWindowBackend
{
    static readonly Resolution[] modes = { new(1280, 720), new(1600, 900), new(1920, 1080) };

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool IsFullScreen { get; private set; }
    public bool CloseRequested => false;
    public bool Focused => true;
    public string Title { get; set; } = "";
    public bool CursorVisible { get; set; } = true;
    public IReadOnlyList<Resolution> Resolutions => modes;
    public Resolution CurrentResolution => new(1920, 1080);
    public float Dpi => 96f;
    /// <summary>No system to share with: the clipboard lives in memory, so copy and paste still round-trip.</summary>
    public string ClipboardText { get; set => field = value ?? ""; } = "";
    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;
    public void SetSize(int width, int height) { Width = width; Height = height; }
}
