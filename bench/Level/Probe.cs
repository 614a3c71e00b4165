using System.Diagnostics;
using Engine;

namespace Bench.Level;

/// <summary>
/// Time stamps taken inside the frame: a module pair around the physics step and the visibility pass, and a
/// behaviour pair around the walkers' skeleton updates (behaviours run in creation order).
/// </summary>
internal sealed class Probe
{
    public long physicsTicks, skeletonTicks, visibilityTicks;
    public long physicsBytes;
    long mark, bytesMark;

    public void Clear() => physicsTicks = skeletonTicks = visibilityTicks = physicsBytes = 0;

    void Start() { mark = Stopwatch.GetTimestamp(); }
    long Stop() => Stopwatch.GetTimestamp() - mark;

    public sealed class Module : IRuntimeModule
    {
        public Probe probe = null!;
        public int order;
        public bool end;
        public int Order => order;

        public void FixedStep(float dt)
        {
            if (!end) { probe.bytesMark = GC.GetAllocatedBytesForCurrentThread(); probe.Start(); }
            else
            {
                probe.physicsTicks += probe.Stop();
                probe.physicsBytes += GC.GetAllocatedBytesForCurrentThread() - probe.bytesMark;
            }
        }

        public void AfterLateUpdate()
        {
            if (!end) probe.Start();
            else probe.visibilityTicks += probe.Stop();
        }
    }

    /// <summary>One before the walkers (starts the clock) and one after (stops it), in Update and LateUpdate.</summary>
    public sealed class Bracket : Behaviour
    {
        public Probe probe = null!;
        public bool end;

        protected internal override void Update() => Tick();
        protected internal override void LateUpdate() => Tick();

        void Tick()
        {
            if (!end) probe.Start();
            else probe.skeletonTicks += probe.Stop();
        }
    }

    /// <summary>Puts the modules around the physics (100) and drawing (100) modules.</summary>
    public void Install()
    {
        Runtime.AddModule(new Module { probe = this, order = 99 });
        Runtime.AddModule(new Module { probe = this, order = 101, end = true });
    }

    public void Remove()
    {
        foreach (var m in Runtime.Modules.OfType<Module>().ToArray()) Runtime.RemoveModule(m);
    }
}
