using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// --startup-times: how long the player waits, on stderr: from the process's start to the window, to the first
/// frame and to the start page, and from each level request (the loading screen) to the level entered (the first
/// screen after it). Read off the flow's trace lines, whether or not --trace prints them.
/// </summary>
public static class StartupTimes
{
    static double windowMs = -1, firstFrameMs = -1;
    static bool startPage;
    static long loadingAt = -1;

    static double SinceStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static void Install()
    {
        Engine.Trace.Written += Seen;
        Runtime.FrameEnded += FirstFrame;
    }

    /// <summary>The window is open (the host calls this once Raylib has it up).</summary>
    public static void WindowOpen() => windowMs = SinceStart;

    static void FirstFrame()
    {
        Runtime.FrameEnded -= FirstFrame;
        firstFrameMs = SinceStart;
    }

    static void Seen(string line)
    {
        if (!startPage && line.StartsWith("scene-ui: StartPage", StringComparison.Ordinal))
        {
            startPage = true;
            string window = windowMs < 0 ? "" : $"the window {windowMs:F0} ms, ";
            Console.Error.WriteLine($"startup: from the process's start to {window}the first frame {firstFrameMs:F0} ms, the start page {SinceStart:F0} ms");
        }
        if (line.StartsWith("scene-ui: Loading", StringComparison.Ordinal)) loadingAt = Stopwatch.GetTimestamp();
        else if (loadingAt >= 0 && line.StartsWith("scene-ui: ", StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"startup: level requested to level entered ({line["scene-ui: ".Length..]}) {Stopwatch.GetElapsedTime(loadingAt).TotalMilliseconds:F0} ms");
            loadingAt = -1;
        }
    }
}
