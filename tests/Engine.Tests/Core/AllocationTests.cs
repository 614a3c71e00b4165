/*
 * Fills a world with 200 entities whose components run Update and FixedUpdate and keep a delayed
 * call re-arming itself, then demands that sixty settled frames allocate zero bytes on the calling
 * thread.
 */
using Engine;

namespace Engine.Tests.Core;

public class AllocationTests : EngineTestBase
{
    sealed class Mover : Behaviour
    {
        float phase;
        protected internal override void Update() => phase += Clock.DeltaTime;
        protected internal override void FixedUpdate() => phase -= Clock.DeltaTime;
    }

    sealed class Rearm : Behaviour
    {
        protected internal override void Start() => Invoke(nameof(Tick), 0.05f);
        void Tick() => Invoke(nameof(Tick), 0.05f);
    }

    [Fact]
    public void A_steady_state_frame_allocates_nothing()
    {
        for (int i = 0; i < 200; i++)
        {
            var e = new Entity("e");
            e.AddComponent<Mover>();
            e.AddComponent<Rearm>();
        }
        // Two seconds of warm-up absorb Start, first-time compilation and buffer growth, none of
        // which should count.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
