/*
 * Sets up two worlds with the same walker count, warms both untimed, then times them in turns of
 * up to 50 steps so that slow drift in machine speed falls on both sides. The layer's world is
 * read through the static PhysicsWorld.Instance, the bare one through its benchmark object.
 * Contact and awake counts printed at the end let a reader check that both sides ended with
 * similar work before trusting the ratio.
 */
using System.Diagnostics;
using Bench.Level;

namespace Bench.Physics;

/// <summary>
/// The step benchmark's two sides in this process, in alternating blocks: our layer against the bare library step
/// with the same settings (the continuous pass off, as our layer runs when nothing is fast).
/// dotnet run -c Release --project bench -- step [walkers] [frames]
/// </summary>
internal static class StepSideBySide
{
    static string Count(nkast.Aether.Physics2D.Dynamics.World w)
    {
        int all = 0, touching = 0;
        var head = w.ContactList;
        // The contact list is a ring whose head is only a marker, so the walk starts after it and
        // stops on meeting it again; an empty ring counts 0.
        for (var c = head.Next; c != head; c = c.Next) { all++; if (c.IsTouching) touching++; }
        return $"{all} ({touching} touching)";
    }

    static int Awake(nkast.Aether.Physics2D.Dynamics.World w) => w.BodyList.Count(b => b.Awake && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);

    public static void Run(int walkers, int frames)
    {
        var bare = new StepBenchmark { Walkers = walkers };
        bare.SetupBare();
        var ours = new StepBenchmark { Walkers = walkers };
        ours.SetupOurs();
        for (int i = 0; i < 200; i++) { ours.OurLayer(); bare.BareAetherWithoutContinuous(); }

        var mine = new FrameStats("our layer", frames);
        var lib = new FrameStats("bare step", frames);
        double toMicro = 1e6 / Stopwatch.Frequency;
        const int block = 50;
        int continuousSteps = 0, continuousBodies = 0;
        for (int done = 0; done < frames; done += block)
        {
            // The last block takes what is left: 120 frames run as 50, 50 and 20.
            int n = Math.Min(block, frames - done);
            for (int i = 0; i < n; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                bare.BareAetherWithoutContinuous();
                lib.Add((Stopwatch.GetTimestamp() - t0) * toMicro);
            }
            for (int i = 0; i < n; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                ours.OurLayer();
                mine.Add((Stopwatch.GetTimestamp() - t0) * toMicro);
                // Read after the sample is taken, so it costs no measured time. A body that is
                // fast for three steps adds three.
                int fast = Engine.PhysicsWorld.Instance.continuousBodies;
                if (fast > 0) { continuousSteps++; continuousBodies += fast; }
            }
        }
        Console.WriteLine($"{walkers} walkers, {frames} steps of 0.02 s each side");
        Console.WriteLine($"{"",-12}{"mean µs",10}{"p99 µs",10}{"worst µs",10}");
        foreach (var s in new[] { mine, lib })
            Console.WriteLine($"{s.Name,-12}{s.Mean,10:F1}{s.Percentile(99),10:F1}{s.Worst,10:F1}");
        Console.WriteLine($"contacts: ours {Count(Engine.PhysicsWorld.Instance.world)}, bare {Count(bare.BareWorld)}; bodies awake: ours {Awake(Engine.PhysicsWorld.Instance.world)}, bare {Awake(bare.BareWorld)}");
        Console.WriteLine($"continuous pass on {continuousSteps} of {frames} steps of ours ({continuousBodies} fast bodies in all)");
        Console.WriteLine($"ratio (ours / bare): mean {mine.Mean / lib.Mean:F3}, p99 {mine.Percentile(99) / lib.Percentile(99):F3}");
    }
}
