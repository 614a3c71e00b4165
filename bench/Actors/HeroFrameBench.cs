/*
 * Measures frame time, allocations and simulated frames per second with several heroes in play at
 * once. Run takes the map and enemies from ActorFrameBench.BuildWorld, spawns the heroes and ties
 * each to a device by name. Drive then feeds every device its input and steps the runtime once,
 * both in the warm-up and in the measured loop.
 */
using System.Diagnostics;
using System.Numerics;
using Bench.Level;
using Engine;
using Game.Actors;

namespace Bench.Actors;

/// <summary>
/// Four heroes from the shipped template, each on its own device, running and jumping through the 2,000-tile map
/// among 30 patrolling enemies: game frames of 1/60 s, headless, on this one thread.
/// dotnet run -c Release --project bench -- heroes [frames]
/// </summary>
internal static class HeroFrameBench
{
    const int Heroes = 4, Enemies = 30;
    const float Frame = 1f / 60f;

    public static void Run(int frames)
    {
        // Comes first, because it resets the runtime and registers the game's types before any
        // hero is spawned.
        ActorFrameBench.BuildWorld(Enemies);
        var heroes = new Hero[Heroes];
        var devices = new PlayerTouchParam[Heroes];
        for (int i = 0; i < Heroes; i++)
        {
            var e = TemplateCache.Spawn("Templates/Actors/Hero");
            // One hero to a room, three units in, which is between that room's patrol anchors at 2
            // and 7.
            e.Transform.Position = new Vector3(3 + i * Engine.LevelBenchScene.Layout.RoomWidth, 0.05f, 0);
            heroes[i] = e.GetComponent<Hero>()!;
            heroes[i].deviceName = "pad " + i;
            // Carries the same name as the hero's deviceName, so the two must stay equal for input
            // to reach its own hero.
            devices[i] = new PlayerTouchParam { inited = true, deviceName = heroes[i].deviceName };
        }
        // Five simulated seconds of play, so first runs and jumps are not measured.
        for (int f = 0; f < 300; f++) Drive(f, devices);

        var stats = new FrameStats("hero frame", frames);
        using var sampler = Environment.GetEnvironmentVariable("ALLOCS") is null ? null : new AllocationSampler();
        if (sampler is not null) sampler.on = true;
        long bytes = 0;
        int clean = 0, gcBefore = GC.CollectionCount(0);
        double toMicro = 1e6 / Stopwatch.Frequency;
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long lib0 = PhysicsWorld.LibraryBytes;
            long t0 = Stopwatch.GetTimestamp();
            // Frame numbers carry on from the warm-up's 0 to 299, so the input pattern continues
            // without a break.
            Drive(300 + f, devices);
            stats.Add((Stopwatch.GetTimestamp() - t0) * toMicro);
            // Growth of the thread's total less the physics library's share; zero marks a clean
            // frame.
            long ours = GC.GetAllocatedBytesForCurrentThread() - b0 - (PhysicsWorld.LibraryBytes - lib0);
            bytes += ours;
            if (ours == 0) clean++;
        }
        if (sampler is not null)
            foreach (var kv in sampler.byType.OrderByDescending(k => k.Value).Take(10)) Console.WriteLine($"allocated: {kv.Key} x{kv.Value}");
        // Wall time since the loop began, bookkeeping between frames included, so the rate below
        // can be lower than the mean frame time suggests.
        double seconds = (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
        // The hero itself is tested first, so IsAlive is read only on one that still counts as
        // present.
        int alive = heroes.Count(h => h && h.IsAlive);
        Console.WriteLine($"{Heroes} heroes ({alive} alive at the end) and {Enemies} enemies over {Engine.LevelBenchScene.Layout.Tiles} tiles, {frames} frames of 1/60 s");
        Console.WriteLine($"{"",-12}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        Console.WriteLine($"{stats.Name,-12}{stats.Mean,10:F1}{stats.Percentile(99),10:F1}{stats.Worst,10:F1}");
        Console.WriteLine($"simulated frames per second: {frames / seconds:F0} (target at least 1000)");
        Console.WriteLine($"bytes per frame from our code {(double)bytes / frames:F1}; {clean} of {frames} frames allocated nothing; gen-0 collections {GC.CollectionCount(0) - gcBefore}");
    }

    // each player runs one way for two seconds, then back, jumping now and then, on its own device
    static void Drive(int frame, PlayerTouchParam[] devices)
    {
        for (int i = 0; i < devices.Length; i++)
        {
            // The cycle is 240 frames, 120 each way. The offset of 17 per player staggers the
            // turns: player 0 turns back at frame 120, player 1 at 103.
            int phase = (frame + i * 17) % 240;
            PlayerTouch.Move(phase < 120 ? 1 : -1, 0, devices[i]);
            // A jump starts every 45 frames, or 0.75 s, and is let go 12 frames later, or 0.2 s.
            // Player 1, offset by 11, jumps at frame 34 and lets go at 46.
            if ((frame + i * 11) % 45 == 0) PlayerTouch.Jump(devices[i]);
            if ((frame + i * 11) % 45 == 12) PlayerTouch.JumpStop(devices[i]);
        }
        // Stepped once, after all devices have their input, so every hero acts on it in the same
        // frame.
        Runtime.Step(Frame);
    }
}
