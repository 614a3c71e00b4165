using BenchmarkDotNet.Attributes;
using Engine;
using Game.Framework;

namespace Bench.Pool;

/// <summary>
/// One frame in which 1,000 pooled effects are spawned through <see cref="GamePool"/>, switched on, stepped and
/// given back: after warm-up every copy comes from the pool, so the frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerFrameConfig))]
public class PoolBenchmark
{
    /// <summary>A burst effect: switched on when it appears, counts its frames while out.</summary>
    public sealed class Spark : TriggerObject
    {
        public int frames;
        protected override void TurnOnHandle()
        {
            base.TurnOnHandle();
            frames = 0;
        }
        protected override void OnEnabled()
        {
            base.OnEnabled();
            isTurnOn = hasTurnOn = false;
        }
        protected internal override void Update() => frames++;
    }

    [Params(1000)]
    public int Effects;

    Entity template = null!;
    Entity parent = null!;
    Entity[] live = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        Runtime.Reset();
        new Entity("pool").AddComponent<ObjectPool>();
        template = new Entity("spark");
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<Spark>();
        template.SetActive(false);
        parent = new Entity("effects");
        live = new Entity[Effects];
        for (int i = 0; i < 120; i++) Frame(); // every copy made, every list grown
    }

    [Benchmark]
    public void Frame()
    {
        for (int i = 0; i < live.Length; i++)
        {
            var e = GamePool.Instance(template, parent);
            e.GetComponent<Spark>()!.TurnOn();
            live[i] = e;
        }
        Runtime.Step(1f / 60f);
        for (int i = 0; i < live.Length; i++) GamePool.Despawn(live[i]);
    }

    /// <summary>Bytes allocated by one frame after warm-up, measured without the harness (for quick checks).</summary>
    public static long MeasureFrameBytes(int frames)
    {
        var b = new PoolBenchmark { Effects = 1000 };
        b.Setup();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) b.Frame();
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        Runtime.Reset();
        return bytes;
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();
}
