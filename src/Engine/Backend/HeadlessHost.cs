namespace Engine.Backend;

/// <summary>Steps frames without a window: a fixed fake clock (deterministic) or the real one.</summary>
public static class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames (or until quit when negative) of <paramref name="frameSeconds"/> each.</summary>
    public static int Run(int frames, float frameSeconds = DefaultFrame, bool realClock = false, Action? afterFrame = null)
        => new HostLoop { Frames = frames, FrameSeconds = realClock ? 0 : frameSeconds, AfterFrame = afterFrame }.Run();
}
