using System.Diagnostics;

namespace Engine.Backend;

/// <summary>
/// The frame loop of every host, headless or windowed, over whatever back ends are installed. Each frame: focus
/// changes, input polling, one <see cref="Runtime.Step"/> between the renderer's begin and end. The window's own
/// keys (full screen) belong to the game, never to the host, so one press acts once.
/// </summary>
public sealed class HostLoop
{
    /// <summary>Frames to run; negative runs until the game quits or the window is closed.</summary>
    public int Frames { get; init; } = -1;

    /// <summary>The length of every frame; zero or less measures real time (the first frame still counts one 60th).</summary>
    public float FrameSeconds { get; init; } = HeadlessHost.DefaultFrame;

    /// <summary>Called with the frame's index after input is polled, before the step (screenshots, frame-rate caps).</summary>
    public Action<int>? BeforeStep { get; init; }

    /// <summary>Called after each frame is presented.</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>Runs the frames and returns how many ran.</summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool focused = Backends.Window.Focused;
        int n = 0;
        while ((Frames < 0 || n < Frames) && !Runtime.QuitRequested && !Backends.Window.CloseRequested)
        {
            bool nowFocused = Backends.Window.Focused;
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Runtime.NotifyFocus(focused);
            }
            Backends.Input.Poll();

            float dt = FrameSeconds;
            if (FrameSeconds <= 0)
            {
                double now = clock.Elapsed.TotalSeconds;
                dt = n == 0 ? HeadlessHost.DefaultFrame : (float)(now - last);
                last = now;
            }
            BeforeStep?.Invoke(n);
            Backends.Render.BeginFrame();
            Runtime.Step(dt);
            Backends.Render.EndFrame();
            AfterFrame?.Invoke();
            n++;
        }
        return n;
    }
}
