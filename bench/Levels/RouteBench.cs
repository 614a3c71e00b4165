using System.Diagnostics;
using Bench.Actors;
using Bench.Level;
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Data;
using Game.Framework;

namespace Bench.Levels;

/// <summary>
/// A level played headless by its route, as the route test plays it: boot, the level entered through the level
/// flow, then every frame of the route (1/60 s each) timed until the count window or the route's end. Frames per
/// second is what one core simulates with nothing drawn. Pin it to one core:
/// taskset -c 0 dotnet run -c Release --project bench -- route [level] [runs]
/// </summary>
internal static class RouteBench
{
    public static void Run(string level, int runs)
    {
        string saves = Path.Combine(Path.GetTempPath(), "bench-saves-" + Guid.NewGuid().ToString("N"));
        // ROUTE=FILE plays another input file in the level (a co-op level with four players, say)
        string route = Environment.GetEnvironmentVariable("ROUTE") ?? Path.Combine(Content.Root, "Routes", level + ".input");
        var script = InputScript.Load(route);
        Log.ToStderr = false;
        var all = new List<double>();
        long physics = 0, visibility = 0;
        try
        {
            for (int r = 0; r <= runs; r++)
            {
                probe.Clear();
                var times = Once(level, script, saves, out int frames);
                if (r == 0) continue;
                physics += probe.physicsTicks;
                visibility += probe.visibilityTicks; // warm-up: the first run pays for the code's compilation
                all.AddRange(times);
                Console.WriteLine($"run {r}: {frames} route frames, {Vesk.heroList.Count} heroes at the end");
            }
        }
        finally
        {
            Runtime.Reset();
            try { if (Directory.Exists(saves)) Directory.Delete(saves, true); } catch (IOException) { }
        }
        var stats = new FrameStats("route frame", all.Count);
        foreach (var t in all) stats.Add(t);
        Console.WriteLine($"level {level} by its route, headless, {all.Count} frames over {runs} runs");
        Console.WriteLine($"{"part",-22}{"mean ms",10}{"p99 ms",10}{"worst ms",10}");
        Console.WriteLine($"{stats.Name,-22}{stats.Mean,10:F3}{stats.Percentile(99),10:F3}{stats.Worst,10:F3}");
        double ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Math.Max(1, all.Count);
        Console.WriteLine($"{"  physics steps",-22}{ms(physics),10:F3}");
        Console.WriteLine($"{"  visibility pass",-22}{ms(visibility),10:F3}");
        double fps = 1000 / stats.Mean;
        Console.WriteLine($"{fps:F0} frames per second simulated ({(fps >= 1000 ? "at least" : "BELOW")} the 1,000 wanted)");
    }

    static readonly Probe probe = new();

    /// <summary>What a route's frames after its first second allocate (all of it, and the physics step's share) and collect.</summary>
    internal sealed class RouteTally
    {
        /// <summary>The level's first second: its entry, whose one-off loading is not a steady frame.</summary>
        public const int Settle = 60;
        long bytes0, physics0;
        int gen0, gen1, gen2;
        public int Frames, Gen0, Gen1, Gen2;
        public long Bytes, PhysicsBytes;
        public bool Ended, Marked;

        public void Mark(long physicsBytes)
        {
            bytes0 = GC.GetAllocatedBytesForCurrentThread();
            physics0 = physicsBytes;
            gen0 = GC.CollectionCount(0); gen1 = GC.CollectionCount(1); gen2 = GC.CollectionCount(2);
            Marked = true;
        }

        public void Close(long physicsBytes, int count, bool ended)
        {
            Ended = ended;
            if (!Marked) return;
            Bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            PhysicsBytes = physicsBytes - physics0;
            Gen0 = GC.CollectionCount(0) - gen0; Gen1 = GC.CollectionCount(1) - gen1; Gen2 = GC.CollectionCount(2) - gen2;
            Frames = count - Settle;
        }
    }

    /// <summary>
    /// One play of the route, each frame timed; <paramref name="atEntry"/> runs once the level is entered, before the
    /// first timed frame, and <paramref name="beforeFrame"/> (given the route's frame) and <paramref name="afterFrame"/>
    /// untimed around each.
    /// </summary>
    internal static List<double> Once(string level, InputScript script, string saves, out int frames, Action? atEntry = null,
        Action<int>? beforeFrame = null, Action? afterFrame = null, RouteTally? tally = null)
    {
        Backends.UseNull();
        EngineModules.InstallDefaults();
        GameBoot.RegisterTypes();
        GameBoot.PreloadSoundsHeadless = true;
        Runtime.Reset();
        Platform.ResetOverrides();
        ConfigManager.Reset();
        Paths.SaveFolder = saves;
        if (Directory.Exists(saves)) Directory.Delete(saves, true);
        PlayerPrefsFile.saveData = new SaveDataForPC();
        var input = new ScriptedInput(null, script);
        Backends.Input = input;
        bool ended = false;
        // a level ends at its count window, a co-op or versus level at its result window
        void Watch(string line) { if (line is "window: open CountWindow (8)" or "window: open CoOpResultWindow (19)" or "window: open FightResultWindow (9)") ended = true; }
        Engine.Trace.Written += Watch;
        List<double> times;
        // the random draws start from the seed a scripted run takes, so the hero goes where the route test has him
        var seed = SharedRandom.FixedSeed;
        SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
        try
        {
            Platform.Arguments = new[] { "--headless", "--level", level };
            GameBoot.Start();
            for (int i = 0; i < 2000 && !input.Started; i++) Runtime.Step(HeadlessHost.DefaultFrame);
            if (!input.Started) throw new InvalidOperationException($"level {level} was not entered");
            // a route that plays a few lines before its level (a pad plugged in for the lobby) enters the level at
            // its first "after" line: those frames are the boot and the loading, not the level's
            string? entry = null;
            for (var s = script; s is not null && entry is null; s = s.Next) entry = s.After;
            if (script.After is null && entry is not null)
            {
                bool entered = false;
                void Entered(string line) { if (line == entry) entered = true; }
                Engine.Trace.Written += Entered;
                try { for (int i = 0; i < 3000 && !entered; i++) Runtime.Step(HeadlessHost.DefaultFrame); }
                finally { Engine.Trace.Written -= Entered; }
            }
            atEntry?.Invoke();
            int last = 900;
            for (var s = script; s is not null; s = s.Next) last = Math.Max(last, s.LastFrame + 900);
            // room for every frame up front: a list growing inside the loop would count against the frames
            times = new List<double>(2 * last + 4096);
            probe.Install();
            var sw = new Stopwatch();
            // ALLOCS=1 names the types the route's frames allocate (one sample per ~100 KB)
            using var sampler = Environment.GetEnvironmentVariable("ALLOCS") is null ? null : new AllocationSampler();
            // with a tally the sampler waits out the entry second, as the tally's bytes do
            if (sampler is not null) sampler.on = tally is null;
            // and the hooks that allocated, by behaviour or module type
            var byHook = sampler is null ? null : new Dictionary<(string, string), (long bytes, int calls)>();
            void Charge(object who, string hook, long n)
            {
                var key = (who is Type t ? t.Name : who.GetType().Name, hook);
                var (b, c) = byHook!.GetValueOrDefault(key);
                byHook[key] = (b + n, c + 1);
            }
            if (byHook is not null && tally is null) Runtime.AllocationWatch = Charge;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
            while (input.ScriptFrame < last && !ended)
            {
                beforeFrame?.Invoke(input.ScriptFrame);
                sw.Restart();
                Runtime.Step(HeadlessHost.DefaultFrame);
                times.Add(sw.Elapsed.TotalMilliseconds);
                if (tally is not null && times.Count == RouteTally.Settle)
                {
                    tally.Mark(probe.physicsBytes);
                    Alloc.SteadyFramesMark.Drop();
                    if (sampler is not null) { sampler.on = true; Runtime.AllocationWatch = byHook is null ? null : Charge; }
                }
                afterFrame?.Invoke();
            }
            tally?.Close(probe.physicsBytes, times.Count, ended);
            if (tally?.Marked == true) Alloc.SteadyFramesMark.Drop();
            frames = input.ScriptFrame;
            if (sampler is not null)
            {
                sampler.on = false;
                Runtime.AllocationWatch = null;
                foreach (var (type, n) in sampler.byType.OrderByDescending(p => p.Value).Take(12)) Console.WriteLine($"  allocated: {type} x{n}");
                foreach (var ((who, hook), (b, c)) in byHook!.OrderByDescending(p => p.Value.bytes).Take(25))
                    Console.WriteLine($"  {who}.{hook}: {b} B in {c} calls");
            }
            if (tally is null) Console.WriteLine($"  {(GC.GetAllocatedBytesForCurrentThread() - bytes0) / Math.Max(1, times.Count)} B a frame, {GC.CollectionCount(0) - gc0} gen0 / {GC.CollectionCount(2) - gc2} gen2 collections over {times.Count} frames");
        }
        finally
        {
            Engine.Trace.Written -= Watch;
            Runtime.AllocationWatch = null;
            probe.Remove();
            SharedRandom.FixedSeed = seed;
        }
        return times;
    }
}
