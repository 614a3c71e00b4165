using System.Diagnostics;
using Bench.Level;
using Engine;
using Engine.Input;
using Game.Levels;

namespace Bench.Levels;

/// <summary>
/// What the night's shade costs a frame: a night level played by its route with the shade switched on and off in
/// turns of a second, so both halves run side by side in one process, and its relighting timed on its own along the
/// route (the whole frame's noise hides a cost this small). Pin it to one core:
/// taskset -c 0 dotnet bench/bin/Release/net10.0/Bench.dll night-shade 1-10 2
/// </summary>
internal static class NightShadeBench
{
    [BenchCommand("night-shade", "[level] [runs]: the route's frames with the night shade on and off in turns of a second; mean, p99, worst of each")]
    public static void Run(string[] args)
    {
        string level = args.Length > 0 ? args[0] : "1-10";
        int runs = args.Length > 1 ? int.Parse(args[1]) : 2;
        string saves = Path.Combine(Path.GetTempPath(), "bench-saves-" + Guid.NewGuid().ToString("N"));
        var script = InputScript.Load(Path.Combine(Content.Root, "Routes", level + ".input"));
        Log.ToStderr = false;
        var on = new List<double>();
        var off = new List<double>();
        var alone = new List<double>();
        try
        {
            for (int r = 0; r <= runs; r++)
            {
                var state = new List<bool>(8192);
                NightShade? shade = null;
                var frames = RouteStretchBench.Once(level, script, saves, frame =>
                {
                    shade ??= Entity.FindObjectOfType<NightShade>();
                    // the shade's own work, timed alone at this point of the route
                    var cam = Camera.Main;
                    if (r > 0 && shade != null && cam && frame % 10 == 0)
                    {
                        var sw = Stopwatch.StartNew();
                        for (int k = 0; k < 20; k++) shade.Follow(cam!);
                        alone.Add(sw.Elapsed.TotalMilliseconds / 20);
                    }
                    bool lit = (frame / 60) % 2 == 0;
                    if (shade != null) shade.Enabled = lit;
                    state.Add(lit);
                });
                if (shade is null) throw new InvalidOperationException($"level {level} has no night shade");
                if (r == 0) continue; // warm-up
                for (int i = 0; i < frames.Count; i++) (state[i] ? on : off).Add(frames[i].ms);
            }
        }
        finally
        {
            Runtime.Reset();
            try { if (Directory.Exists(saves)) Directory.Delete(saves, true); } catch (IOException) { }
        }
        Console.WriteLine($"level {level} by its route, the night shade on and off in turns of a second, {runs} runs");
        Console.WriteLine($"{"shade",-14}{"frames",8}{"mean ms",10}{"p99 ms",10}{"worst ms",10}");
        foreach (var (name, list) in new[] { ("on", on), ("off", off) })
        {
            var s = new FrameStats(name, list.Count);
            foreach (var t in list) s.Add(t);
            Console.WriteLine($"{name,-14}{list.Count,8}{s.Mean,10:F3}{s.Percentile(99),10:F3}{s.Worst,10:F3}");
        }
        var a = new FrameStats("alone", alone.Count);
        foreach (var t in alone) a.Add(t);
        Console.WriteLine($"{"shade alone",-14}{alone.Count,8}{a.Mean,10:F4}{a.Percentile(99),10:F4}{a.Worst,10:F4}   (its relighting a frame, timed on its own every tenth frame)");
    }
}
