using System.Diagnostics;
using Engine;
using Engine.Backend;

namespace Bench.Level;

/// <summary>
/// The level-sized scene frame by frame: the whole headless frame (step plus frame building) and each part,
/// with mean, 99th percentile and worst frame, and the bytes allocated per frame (inside the physics step,
/// which is where the library allocates, and everywhere else, which is our code).
/// dotnet run -c Release --project bench -- level [frames]
/// </summary>
internal static class LevelFrameBench
{
    public static void Run(int frames)
    {
        var probe = new Probe();
        int brackets = 0;
        Backends.UseNull();
        Log.ToStderr = false;
        LevelBenchScene.Build(e =>
        {
            var b = e.AddComponent<Probe.Bracket>();
            b.probe = probe;
            b.end = brackets++ > 0; // the second one, after the walkers, stops the clock
        });
        probe.Install();
        var builder = new FrameBuilder();
        const float dt = 1f / 60f;
        for (int i = 0; i < 600; i++) { Runtime.Step(dt); builder.Build(1280, 720); }

        var whole = new FrameStats("whole frame", frames);
        var physics = new FrameStats("physics", frames);
        var skeletons = new FrameStats("skeletons", frames);
        var visibility = new FrameStats("visibility", frames);
        var building = new FrameStats("frame building", frames);
        long ourBytes = 0, physicsBytes = 0;
        double toMicro = 1e6 / Stopwatch.Frequency;
        PhysicsWorld.LibraryBytes = 0;
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            probe.Clear();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Step(dt);
            long t1 = Stopwatch.GetTimestamp();
            builder.Build(1280, 720);
            long t2 = Stopwatch.GetTimestamp();
            long all = GC.GetAllocatedBytesForCurrentThread() - bytes;
            whole.Add((t2 - t0) * toMicro);
            building.Add((t2 - t1) * toMicro);
            physics.Add(probe.physicsTicks * toMicro);
            skeletons.Add(probe.skeletonTicks * toMicro);
            visibility.Add(probe.visibilityTicks * toMicro);
            physicsBytes += probe.physicsBytes;
            ourBytes += all - probe.physicsBytes;
        }
        int gcs = GC.CollectionCount(0) - gcBefore;
        probe.Remove();

        Console.WriteLine($"level scene: {LevelBenchScene.Cells} map cells, {RenderWorld.renderers.Count} renderers, " +
                          $"{PhysicsWorld.Instance.bodies.Count} bodies, {frames} frames of 1/60 s (fixed step 0.02 s)");
        Console.WriteLine($"{"part",-16}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        foreach (var s in new[] { whole, physics, skeletons, visibility, building })
            Console.WriteLine($"{s.Name,-16}{s.Mean,10:F1}{s.Percentile(99),10:F1}{s.Worst,10:F1}");
        Console.WriteLine($"bytes per frame: our code {(double)ourBytes / frames:F1}; inside the physics step {(double)physicsBytes / frames:F1}, " +
                          $"of which the library's own step {(double)PhysicsWorld.LibraryBytes / frames:F1}; gen-0 collections {gcs}; " +
                          $"bodies on the continuous pass at the end {PhysicsWorld.Instance.continuousBodies}");
    }
}
