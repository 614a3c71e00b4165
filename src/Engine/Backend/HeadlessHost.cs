using System.Diagnostics;

namespace Engine.Backend;

/// <summary>Steps frames without a window: a fixed fake clock (deterministic) or the real one.</summary>
public static class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames (or until quit when negative) of <paramref name="frameSeconds"/> each.</summary>
    public static int Run(int frames, float frameSeconds = DefaultFrame, bool realClock = false, Action? afterFrame = null)
    {
        var sw = Stopwatch.StartNew();
        double last = 0;
        int n = 0;
        while ((frames < 0 || n < frames) && !Runtime.QuitRequested)
        {
            Backends.Input.Poll();
            float dt = frameSeconds;
            if (realClock)
            {
                double now = sw.Elapsed.TotalSeconds;
                dt = (float)(now - last);
                last = now;
            }
            Backends.Render.BeginFrame();
            Runtime.Step(dt);
            Backends.Render.EndFrame();
            afterFrame?.Invoke();
            n++;
        }
        return n;
    }
}
