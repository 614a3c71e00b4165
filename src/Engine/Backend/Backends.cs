namespace Engine.Backend;

/// <summary>The four back-end interfaces in use; null implementations until a real back end installs its own.</summary>
public static class Backends
{
    public static IWindowBackend Window { get; set; } = new NullWindow();
    public static IRenderBackend Render { get; set; } = new NullRenderer();
    public static IInputBackend Input { get; set; } = new NullInput();
    public static IAudioBackend Audio { get; set; } = new NullAudio();

    public static bool Headless => Window is NullWindow;

    public static void UseNull()
    {
        Window = new NullWindow();
        Render = new NullRenderer();
        Input = new NullInput();
        Audio = new NullAudio();
    }
}
