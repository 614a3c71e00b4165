using System.Text.RegularExpressions;
using Bench.Level;
using Engine;
using Engine.Input;

namespace Bench.Levels;

/// <summary>
/// What a level's object families cost along its route: the route played once as it stands and once with each
/// family switched off at the entry (objects whose names match a pattern, e.g. "Fire\d+"), the runs interleaved
/// in one process so that a busy machine weighs on every variant alike. The median frame is the figure to
/// compare: one frame's stall elsewhere on the machine moves the mean, not the median. A family switched off can
/// change the play later on (the route's count differs); its first two seconds, the hero still at the ship, do not.
/// With DOTNET_TieredCompilation=0 the code is compiled once, up front: a core shared with the background
/// compiler otherwise weighs on the first runs more than any family does.
/// DOTNET_TieredCompilation=0 taskset -c 0 dotnet bench/bin/Release/net10.0/Bench.dll route-cost 1-09 3 'Fire\d+' 'Diamond\d+'
/// </summary>
internal static class RouteCostBench
{
    [BenchCommand("route-cost", "[level] [rounds] [name patterns...]: the route as it stands against the route with each family of objects off; median frame side by side")]
    public static void Run(string[] args)
    {
        string level = args.Length > 0 ? args[0] : "1-00";
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 3;
        var variants = new List<string?> { null };
        for (int i = 2; i < args.Length; i++) variants.Add(args[i]);
        var script = InputScript.Load(Path.Combine(Content.Root, "Routes", level + ".input"));
        string saves = Path.Combine(Path.GetTempPath(), "bench-saves-" + Guid.NewGuid().ToString("N"));
        Log.ToStderr = false;
        var times = new List<double>[variants.Count];
        var off = new int[variants.Count];
        var frames = new int[variants.Count];
        var seconds = new List<List<double>>(); // the level as it stands, by second of play: where along the route the frame costs
        // the first two seconds: the hero still at the born ship, the same play for every variant, so the cost of
        // what stays busy far from him stands alone there
        var still = new List<double>[variants.Count];
        for (int v = 0; v < variants.Count; v++) { times[v] = new List<double>(); still[v] = new List<double>(); }
        try
        {
            for (int r = 0; r <= rounds; r++)
                for (int k = 0; k < variants.Count; k++)
                {
                    int v = (k + r) % variants.Count; // each round starts from another variant: no one is always first after a pause
                    var once = Once(level, script, saves, variants[v], out off[v]);
                    frames[v] = once.Count;
                    if (r == 0) continue; // the first round pays for the code's compilation
                    times[v].AddRange(once);
                    for (int f = 0; f < 120 && f < once.Count; f++) still[v].Add(once[f]);
                    if (v == 0)
                        for (int f = 0; f < once.Count; f++)
                        {
                            if (seconds.Count <= f / 60) seconds.Add(new List<double>());
                            seconds[f / 60].Add(once[f]);
                        }
                }
        }
        finally
        {
            Runtime.Reset();
            try { if (Directory.Exists(saves)) Directory.Delete(saves, true); } catch (IOException) { }
        }
        Console.WriteLine($"level {level} by its route, {rounds} rounds, each variant once a round");
        Console.WriteLine($"{"variant",-24}{"off",5}{"frames",8}{"mean ms",10}{"median",10}{"p99 ms",10}{"worst ms",10}{"median/as is",14}{"first 2 s",11}{"/as is",8}");
        double baseMedian = Median(times[0]), baseStill = Median(still[0]);
        for (int v = 0; v < variants.Count; v++)
        {
            var stats = new FrameStats(variants[v] is null ? "as it stands" : "without " + variants[v], times[v].Count);
            foreach (var t in times[v]) stats.Add(t);
            double median = Median(times[v]);
            Console.WriteLine($"{stats.Name,-24}{off[v],5}{frames[v],8}{stats.Mean,10:F3}{median,10:F3}{stats.Percentile(99),10:F3}{stats.Worst,10:F3}{median / baseMedian,14:P1}{Median(still[v]),11:F3}{Median(still[v]) / baseStill,8:P0}");
        }
        Console.WriteLine("as it stands, median ms by second of play (frame / 60):");
        for (int i = 0; i < seconds.Count; i++) Console.Write($"{i,4}:{Median(seconds[i]):F3}{(i % 8 == 7 ? "\n" : "")}");
        Console.WriteLine();
    }

    static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    static List<double> Once(string level, InputScript script, string saves, string? without, out int switchedOff)
    {
        int off = 0;
        void SwitchOff()
        {
            if (without is null) return;
            var pattern = new Regex("^(" + without + ")$");
            var hits = new List<Entity>();
            foreach (var e in Runtime.AllEntities()) if (pattern.IsMatch(e.Name)) hits.Add(e);
            foreach (var e in hits) e.SetActive(false);
            off = hits.Count;
        }
        var times = RouteBench.Once(level, script, saves, out _, SwitchOff);
        switchedOff = off;
        return times;
    }
}
