using Bench.Level;
using Engine;
using Engine.Input;

namespace Bench.Levels;

/// <summary>
/// Every route in content/Routes played headless as <see cref="RouteBench"/> plays one (its loop, its seeded start),
/// one row a level: frame rate, mean, p99, the worst frame after the entry second, bytes a frame after it (the
/// physics step's share apart from the rest) and the collections meanwhile, each against what a steady frame must
/// meet. Every level is played once unmeasured before any is timed, so the code is compiled through before the first figure. Pin it to one core:
/// taskset -c 0 dotnet bench/bin/Release/net10.0/Bench.dll routes [runs] [levels...]
/// </summary>
internal static class RoutesTableBench
{
    const double WantedFps = 1000, WorstMs = 20;

    [BenchCommand("routes", "[runs] [levels...]: every level's route headless, one row a level, each figure against what a steady frame must meet")]
    public static void Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0]) : 2;
        var levels = args.Length > 1
            ? args[1..].ToList()
            : Directory.GetFiles(Path.Combine(Content.Root, "Routes"), "*.input").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToList();
        string saves = Path.Combine(Path.GetTempPath(), "bench-saves-" + Guid.NewGuid().ToString("N"));
        Log.ToStderr = false;
        var rows = new List<string>();
        var misses = new List<(string level, double fps, double worst, double ours)>();
        string header = $"{"level",-20}{"frames",7}{"fps",7}{"mean ms",9}{"p99 ms",8}{"worst>1s",9}{"ours B/f",9}{"phys B/f",9}{"gc 0/1/2",10}  {"end",-7}{">=1k",5}{"p99<2x",7}{"<=20ms",7}{"0 B",5}";
        int failed = 0;
        Console.WriteLine(header);
        var scripts = new Dictionary<string, InputScript>();
        try
        {
            // every level once before any is timed: with tiered compilation a level timed early in the process
            // otherwise runs code the later ones find recompiled, and the table reads by its order
            foreach (var level in levels)
                try
                {
                    scripts[level] = InputScript.Load(Path.Combine(Content.Root, "Routes", level + ".input"));
                    RouteBench.Once(level, scripts[level], saves, out _, tally: new RouteBench.RouteTally());
                }
                catch (Exception) { } // the timed pass names the failure
            // the sounds decode on a worker from the first frame on; on one core it would share the timed frames
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!Engine.Audio.AudioPreload.Done && waited.Elapsed.TotalSeconds < 120) Thread.Sleep(20);
            foreach (var level in levels)
            {
                try
                {
                    var script = scripts.TryGetValue(level, out var loaded) ? loaded : InputScript.Load(Path.Combine(Content.Root, "Routes", level + ".input"));
                    var all = new List<double>();
                    var late = new List<double>();
                    long bytes = 0, physics = 0;
                    int frames = 0, g0 = 0, g1 = 0, g2 = 0;
                    bool ended = true;
                    for (int r = 1; r <= runs; r++)
                    {
                        var tally = new RouteBench.RouteTally();
                        var times = RouteBench.Once(level, script, saves, out _, tally: tally);
                        all.AddRange(times);
                        for (int i = RouteBench.RouteTally.Settle; i < times.Count; i++) late.Add(times[i]);
                        bytes += tally.Bytes; physics += tally.PhysicsBytes; frames += tally.Frames;
                        g0 += tally.Gen0; g1 += tally.Gen1; g2 += tally.Gen2;
                        ended &= tally.Ended;
                    }
                    var stats = new FrameStats("", all.Count);
                    foreach (var t in all) stats.Add(t);
                    double worst = late.Count == 0 ? 0 : late.Max();
                    double fps = stats.Mean > 0 ? 1000 / stats.Mean : 0;
                    double perFrame(long b) => frames == 0 ? 0 : (double)b / frames;
                    double ours = perFrame(bytes - physics), phys = perFrame(physics);
                    string yes(bool ok) => ok ? "yes" : "NO";
                    bool fast = fps >= WantedFps, even = stats.Percentile(99) <= 2 * stats.Mean, calm = worst <= WorstMs, clean = bytes - physics == 0;
                    var row = $"{level,-20}{all.Count / Math.Max(1, runs),7}{fps,7:F0}{stats.Mean,9:F3}{stats.Percentile(99),8:F3}{worst,9:F2}{ours,9:F0}{phys,9:F0}{$"{g0}/{g1}/{g2}",10}  {(ended ? "window" : "route"),-7}{yes(fast),5}{yes(even),7}{yes(calm),7}{yes(clean),5}";
                    rows.Add(row);
                    if (!(fast && even && calm && clean)) misses.Add((level, fps, worst, ours));
                    Console.WriteLine(row);
                }
                catch (Exception e)
                {
                    var row = $"{level,-20}failed: {e.GetBaseException().Message}";
                    rows.Add(row);
                    failed++;
                    Console.WriteLine(row);
                }
            }
        }
        finally
        {
            Runtime.Reset();
            try { if (Directory.Exists(saves)) Directory.Delete(saves, true); } catch (IOException) { }
        }
        Console.WriteLine();
        Console.WriteLine($"every route headless, {runs} timed run(s) a level after one unmeasured pass over them all; frames: a run's timed frames;");
        Console.WriteLine($"bytes and collections after the first {RouteBench.RouteTally.Settle} frames; phys: allocated inside the physics step (library and our body sync and contact calls), ours: the rest;");
        Console.WriteLine("end: the level's count or result window opened (window) or the route ran out first (route)");
        Console.WriteLine(header);
        foreach (var row in rows) Console.WriteLine(row);
        Console.WriteLine($"{levels.Count - misses.Count - failed} of {levels.Count} levels meet all four; worst frames: " +
            string.Join(", ", misses.OrderByDescending(m => m.worst).Take(5).Select(m => $"{m.level} {m.worst:F1} ms")));
    }
}
