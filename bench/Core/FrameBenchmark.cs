/*
 * Times one engine step over a world that Setup builds once and warms up, so successive samples
 * are consecutive frames of the same running world, not fresh starts. Mover gives each entity
 * steady update work, while Rearm keeps the delayed-call queue busy by scheduling its next call
 * from inside the current one.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Core;

/// <summary>One frame of 5,000 entities, each with an updating behaviour and one that re-arms a delayed call.</summary>
[MemoryDiagnoser]
[Config(typeof(PerFrameConfig))]
public class FrameBenchmark
{
    public sealed class Mover : Behaviour
    {
        float phase;
        protected internal override void Update() => phase += Clock.DeltaTime;
    }

    public sealed class Rearm : Behaviour
    {
        public int ticks;
        protected internal override void Start() => Invoke(nameof(Tick), 0.05f);
        void Tick()
        {
            ticks++;
            Invoke(nameof(Tick), 0.05f);
        }
    }

    [Params(5000)]
    public int Entities;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        Runtime.Reset();
        for (int i = 0; i < Entities; i++)
        {
            var e = new Entity("e" + i);
            e.AddComponent<Mover>();
            e.AddComponent<Rearm>();
        }
        // 120 steps of 1/60 s make two seconds, time for dozens of 0.05 s re-arms.
        for (int i = 0; i < 120; i++) Runtime.Step(1f / 60f); // past first Starts and pool growth
    }

    [Benchmark]
    public void Frame() => Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();
}
