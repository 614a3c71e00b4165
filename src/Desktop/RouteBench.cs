using System.Diagnostics;
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Framework;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// In the window, side by side in one process: the demo scene's frame, then a level played by its route (boot,
/// the level flow, the route from the level's entry), each frame stepped a fixed 60th and timed whole (input,
/// step, drawing, presenting) with no frame-rate cap. Prints both and their ratio.
/// --route-bench LEVEL [--frames N] (N demo frames, 600 by default)
/// </summary>
public static class RouteBench
{
    public static int Run(string level, int demoFrames)
    {
        Clock.TargetFrameRate = 0;
        Raylib.SetTargetFPS(0);
        var render = Backends.Render;

        GameBoot.Start("Demo");
        for (int i = 0; i < 60; i++) Frame(render); // the scene switched in, textures up
        var demo = new double[demoFrames];
        for (int i = 0; i < demoFrames; i++) demo[i] = Frame(render);

        Runtime.Reset();
        EngineModules.InstallDefaults();
        string route = Path.Combine(Engine.Content.Root, "Routes", level + ".input");
        var script = InputScript.Load(route);
        var input = new ScriptedInput(null, script);
        Backends.Input = input;
        bool ended = false;
        // a level ends at its count window, a co-op or versus level at its result window
        void Watch(string line) { if (line is "window: open CountWindow (8)" or "window: open CoOpResultWindow (19)" or "window: open FightResultWindow (9)") ended = true; }
        Engine.Trace.Written += Watch;
        // played as a scripted run plays: its random draws from the scripted seed, so the hero keeps to the route
        SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
        Platform.Arguments = new[] { "--level", level };
        GameBoot.Start();
        for (int i = 0; i < 2000 && !input.Started; i++) Frame(render);
        if (!input.Started)
        {
            Log.Error($"route-bench: level {level} was not entered");
            return 1;
        }
        // a route with lines before its first "after" part (a pad plugged in) enters the level at that part
        string? entry = null;
        for (var part = script; part is not null && entry is null; part = part.Next) entry = part.After;
        if (script.After is null && entry is not null)
        {
            bool entered = false;
            void Entered(string line) { if (line == entry) entered = true; }
            Engine.Trace.Written += Entered;
            for (int i = 0; i < 3000 && !entered; i++) Frame(render);
            Engine.Trace.Written -= Entered;
        }
        var played = new List<double>(4096);
        int last = script.LastFrame + 900;
        while (input.ScriptFrame < last && !ended && !Backends.Window.CloseRequested) played.Add(Frame(render));
        Engine.Trace.Written -= Watch;

        var lvl = played.ToArray();
        Console.WriteLine($"route-bench: {Screen.Width}x{Screen.Height}, the demo scene {demo.Length} frames, level {level} {lvl.Length} route frames");
        Console.WriteLine($"route-bench: demo  frame mean {demo.Average():F3} ms, p99 {P99(demo):F3} ms, worst {demo.Max():F3} ms");
        // the level's first second is its entry (textures up, the start banner), not a steady frame
        double late = lvl.Length > 60 ? lvl[60..].Max() : 0;
        double p99 = P99(lvl);
        Console.WriteLine($"route-bench: level frame mean {lvl.Average():F3} ms, p99 {p99:F3} ms, worst {lvl.Max():F3} ms, worst after the first second {late:F3} ms");
        double ratio = lvl.Average() / demo.Average();
        Console.WriteLine($"route-bench: level / demo mean frame {ratio:F2} ({(ratio <= 1.5 ? "within" : "OVER")} 1.5), " +
                          $"p99 {(p99 <= 16.7 ? "within" : "OVER")} 16.7 ms, worst after the first second {(late <= 50 ? "within" : "OVER")} 50 ms");
        return 0;
    }

    static double Frame(IRenderBackend render)
    {
        long t0 = Stopwatch.GetTimestamp();
        Backends.Input.Poll();
        render.BeginFrame();
        Runtime.Step(1f / 60f);
        render.EndFrame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    static double P99(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
