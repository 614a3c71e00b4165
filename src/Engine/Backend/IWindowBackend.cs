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
}
