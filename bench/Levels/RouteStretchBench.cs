using Bench.Level;
using Engine;
using Engine.Input;
using Game.Framework;

namespace Bench.Levels;

/// <summary>
/// A level played by its route as <see cref="RouteBench"/> plays it, with each frame's time filed under the stretch
/// of the level the hero stands in (a stretch a given number of units wide), so a slow frame rate can be traced
/// to what stands there. The shared random runs from the scripted seed, so the hero goes where the route test has him. Pin it to one core:
/// taskset -c 0 dotnet bench/bin/Release/net10.0/Bench.dll route-stretches 1-10 2 16
/// </summary>
internal static class RouteStretchBench
{
    [BenchCommand("route-stretches", "[level] [runs] [width]: the route's frames by the stretch of the level the hero is in; mean, p99, worst")]
    public static void Run(string[] args)
    {
        string level = args.Length > 0 ? args[0] : "1-10";
        int runs = args.Length > 1 ? int.Parse(args[1]) : 2;
        float width = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 16f;
        string saves = Path.Combine(Path.GetTempPath(), "bench-saves-" + Guid.NewGuid().ToString("N"));
        var script = InputScript.Load(Path.Combine(Content.Root, "Routes", level + ".input"));
        Log.ToStderr = false;
        var byStretch = new SortedDictionary<int, List<double>>();
        var all = new List<double>();
        try
        {
            for (int r = 0; r <= runs; r++)
            {
                var frames = Once(level, script, saves);
                if (r == 0) continue; // warm-up
                foreach (var (x, ms) in frames)
                {
                    int key = (int)MathF.Floor(x / width);
                    if (!byStretch.TryGetValue(key, out var list)) byStretch[key] = list = new List<double>();
                    list.Add(ms);
                    all.Add(ms);
                }
            }
        }
        finally
        {
            Runtime.Reset();
            try { if (Directory.Exists(saves)) Directory.Delete(saves, true); } catch (IOException) { }
        }
        Console.WriteLine($"level {level} by its route, headless, {all.Count} frames over {runs} runs, by the hero's x");
        Console.WriteLine($"{"stretch",-14}{"frames",8}{"mean ms",10}{"p99 ms",10}{"worst ms",10}");
        foreach (var (key, list) in byStretch)
        {
            var s = new FrameStats("", list.Count);
            foreach (var t in list) s.Add(t);
            Console.WriteLine($"{$"{key * width:0}-{(key + 1) * width:0}",-14}{list.Count,8}{s.Mean,10:F3}{s.Percentile(99),10:F3}{s.Worst,10:F3}");
        }
        var st = new FrameStats("", all.Count);
        foreach (var t in all) st.Add(t);
        Console.WriteLine($"{"all",-14}{all.Count,8}{st.Mean,10:F3}{st.Percentile(99),10:F3}{st.Worst,10:F3}   {1000 / st.Mean:F0} frames per second");
    }

    /// <summary>One run of the route: each frame's hero x and time; <paramref name="beforeFrame"/> runs untimed before each.</summary>
    internal static List<(float x, double ms)> Once(string level, InputScript script, string saves, Action<int>? beforeFrame = null)
    {
        var xs = new List<float>(8192);
        var times = RouteBench.Once(level, script, saves, out _, null, beforeFrame, () =>
        {
            var hero = Vesk.Hero;
            xs.Add(hero != null ? hero.Transform.Position.X : -1f);
        });
        var frames = new List<(float, double)>(times.Count);
        for (int i = 0; i < times.Count; i++) frames.Add((xs[i], times[i]));
        return frames;
    }
}
