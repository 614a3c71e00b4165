/*
 * Checks that a destroyed object stays alive until the frame ends, after which the null comparison
 * and bool conversion report it as gone although the C# reference remains. The same rule is
 * followed through components, child entities, delayed destruction and scene switches. Probe
 * counts its delayed calls, so a dropped call shows as zero pings.
 */
using Engine;

namespace Engine.Tests.Core;

public class DestroyTests : EngineTestBase
{
    [Fact]
    public void Destroy_is_deferred_to_frame_end_then_compares_equal_to_null()
    {
        var e = new Entity("e");
        var b = e.AddComponent<Probe>();
        EngineObject.Destroy(e);
        Assert.True(e);            // alive until the frame ends
        Assert.False(e == null);
        Runtime.Step(0.001f);
        Assert.False(e);
        Assert.True(e == null);
        Assert.True(b == null);
        // The reference itself is not null, so Transform can still be read, and it compares equal
        // to null as well.
        Assert.True(e!.Transform == null);
        Assert.Null(Entity.Find("e"));
    }

    [Fact]
    public void Destroying_a_component_leaves_the_entity()
    {
        var e = new Entity("e");
        var b = e.AddComponent<Probe>();
        EngineObject.Destroy(b);
        Runtime.Step(0.001f);
        Assert.True(b == null);
        Assert.True(e);
        Assert.Null(e.GetComponent<Probe>());
    }

    [Fact]
    public void Destroy_takes_children_along_and_drops_pending_delayed_calls()
    {
        var parent = new Entity("p");
        var child = new Entity("c");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Ping), 0.05f);
        EngineObject.Destroy(parent);
        // Ten frames last about 0.167 s, well past the 0.05 s delay, so a surviving call would
        // have fired.
        Frames(10);
        Assert.True(child == null);
        Assert.Equal(0, probe.pings);
    }

    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        var e = new Entity("e");
        EngineObject.Destroy(e, 0.1f);
        // Three frames reach 0.05 s, short of the 0.1 s delay; six more reach 0.15 s and pass it.
        Frames(3);
        Assert.True(e);
        Frames(6);
        Assert.False(e);
    }

    [Fact]
    public void Persistent_entities_survive_a_scene_switch_and_others_are_released()
    {
        var keep = new Entity("keep");
        var child = new Entity("keepChild");
        child.Transform.SetParent(keep.Transform);
        EngineObject.DontDestroyOnLoad(keep);
        var drop = new Entity("drop");
        Assert.True(SceneLoader.LoadImmediate("Placeholder"));
        Assert.True(keep);
        Assert.True(child);
        Assert.False(drop);
        Assert.Equal("Placeholder", Runtime.ActiveScene.Name);
        Assert.NotNull(Entity.Find("Placeholder"));
    }

    public sealed class Probe : Behaviour
    {
        public int pings;
        public void Ping() => pings++;
    }
}
