using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

/// <summary>Walkers switch animations all the time through the name shortcut; the entries it starts are reused.</summary>
public class EntryReuseTests
{
    public EntryReuseTests()
    {
        Runtime.Reset();
        EngineModules.InstallDefaults();
    }

    static SkeletonPlayer Enemy()
    {
        var p = new Entity("enemy").AddComponent<SkeletonPlayer>();
        p.Data = Content.Load<SkeletonData>("Skeletons/enemy");
        return p;
    }

    [Fact]
    public void Switching_by_name_reuses_entries_and_allocates_nothing_once_warm()
    {
        var p = Enemy();
        string[] names = { "walk", "stand", "attack", "walk" };
        for (int i = 0; i < 40; i++) { p.AnimationName = names[i % 4]; p.Advance(0.2f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) { p.AnimationName = names[i % 4]; p.Advance(0.2f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("walk", p.AnimationName);
    }

    [Fact]
    public void A_reused_entry_starts_fresh_and_keeps_no_listener_of_its_old_life()
    {
        var p = Enemy();
        p.AnimationName = "walk";
        var first = p.GetCurrent(0)!;
        int heardEnd = 0;
        first.End += _ => heardEnd++;
        p.Advance(0.7f);
        p.AnimationName = "stand";
        p.Advance(0.5f); // the blend from walk is over: walk's entry is free again
        Assert.Equal(1, heardEnd);
        p.AnimationName = "attack";
        var again = p.GetCurrent(0)!;
        Assert.Equal("attack", again.AnimationName);
        Assert.Equal(0, again.CompletedLoops);
        p.Advance(0.3f);
        p.AnimationName = "walk";
        p.Advance(1f);
        Assert.Equal(1, heardEnd);
        // entries set directly are the caller's to keep and are never reused
        var kept = p.SetAnimation(0, "rest", true)!;
        p.AnimationName = "stand";
        p.Advance(1f);
        p.AnimationName = "walk";
        p.Advance(1f);
        Assert.Equal("rest", kept.AnimationName);
    }
}
