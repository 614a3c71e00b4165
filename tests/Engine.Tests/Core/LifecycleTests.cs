/*
 * Pins down the order in which the engine calls Awake, OnEnable, Start, FixedUpdate, Update,
 * OnDisable and OnDestroy as entities are spawned, switched, reparented and destroyed. Most tests
 * spawn an entity carrying a HookRecorder, call Take to discard the entries of the setup, perform
 * an action, and compare what Take returns next. The journal is static, so the constructor empties
 * it before each test. Step lengths matter: 0.02 s is long enough for one fixed step, while 0.001
 * s keeps FixedUpdate out of the expected lists.
 */
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineTestBase
{
    public LifecycleTests() => HookRecorder.Journal.Clear();

    static HookRecorder Add(Entity e, string tag)
    {
        // the tag must be in place before Awake, as a loader would set it; set it through a template
        var proto = Entity.CreateDetached(e.Name);
        var r = new HookRecorder { tag = tag };
        proto.AddComponent(r);
        return r;
    }

    /// <summary>
    /// Builds a detached template first, where no hook is logged, and clones it with Instantiate;
    /// the clone therefore has its tag and active flag in place when Awake is due. The recorder to
    /// inspect is the one on the returned entity, so tests fetch it with GetComponent.
    /// </summary>
    static Entity Spawn(string tag, bool active = true)
    {
        var proto = Entity.CreateDetached(tag);
        proto.activeSelf = active;
        proto.AddComponent(new HookRecorder { tag = tag });
        return EngineObject.Instantiate(proto);
    }

    /// <summary>
    /// Returns the entries since the last call and empties the journal; copying first matters
    /// because Clear would empty a list handed out directly.
    /// </summary>
    static List<string> Take()
    {
        var copy = HookRecorder.Journal.ToList();
        HookRecorder.Journal.Clear();
        return copy;
    }

    [Fact]
    public void Instantiate_runs_awake_and_onenable_before_returning_and_start_before_first_update()
    {
        var e = Spawn("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Take());
        Runtime.Step(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update" }, Take());
        Assert.True(e.GetComponent<HookRecorder>()!.IsStarted);
    }

    [Theory]
    // action on a started, active entity -> hooks in order
    [InlineData("deactivate", new[] { "a.OnDisable" })]
    [InlineData("disable", new[] { "a.OnDisable" })]
    [InlineData("destroy", new[] { "a.OnDisable", "a.OnDestroy" })]
    [InlineData("deactivate-destroy", new[] { "a.OnDisable", "a.OnDestroy" })]
    [InlineData("deactivate-activate", new[] { "a.OnDisable", "a.OnEnable" })]
    public void Transitions_call_hooks_in_order(string action, string[] expected)
    {
        var e = Spawn("a");
        Runtime.Step(0.001f);
        Take();
        var r = e.GetComponent<HookRecorder>()!;
        switch (action)
        {
            case "deactivate": e.SetActive(false); break;
            case "disable": r.Enabled = false; break;
            case "destroy": EngineObject.Destroy(e); Runtime.Step(0.001f); break;
            case "deactivate-destroy": e.SetActive(false); EngineObject.Destroy(e); Runtime.Step(0.001f); break;
            case "deactivate-activate": e.SetActive(false); e.SetActive(true); break;
        }
        // Destroy waits for the frame's end, so that frame still calls Update on an active entity;
        // the filter drops it, and FixedUpdate too.
        Assert.Equal(expected, Take().Where(s => !s.EndsWith("Update")).ToArray());
    }

    [Fact]
    public void Inactive_entity_awakes_on_first_activation_only()
    {
        var e = Spawn("a", active: false);
        Assert.Empty(Take());
        e.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Take());
        e.SetActive(false); e.SetActive(true);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, Take());
    }

    [Fact]
    public void Destroyed_inactive_entity_gets_ondestroy_only_if_it_ever_woke()
    {
        // This one was inactive from the start, so it got no Awake and gets no OnDestroy; the
        // other had its Awake before being switched off.
        var never = Spawn("n", active: false);
        var woke = Spawn("w");
        woke.SetActive(false);
        Take();
        EngineObject.Destroy(never);
        EngineObject.Destroy(woke);
        Runtime.Step(0.001f);
        Assert.Equal(new[] { "w.OnDestroy" }, Take());
    }

    [Fact]
    public void Disabled_before_start_defers_start_until_enabled()
    {
        var e = Spawn("a");
        e.GetComponent<HookRecorder>()!.Enabled = false;
        Runtime.Step(0.02f);
        Assert.DoesNotContain("a.Start", Take());
        e.GetComponent<HookRecorder>()!.Enabled = true;
        Runtime.Step(0.02f);
        var log = Take();
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update" }, log);
    }

    [Fact]
    public void Behaviours_run_in_creation_order_even_after_re_enabling()
    {
        var a = Spawn("a");
        var b = Spawn("b");
        Runtime.Step(0.001f);
        // Toggling the first entity would move it behind the second if enabling appended to the
        // end of the run order.
        a.GetComponent<HookRecorder>()!.Enabled = false;
        a.GetComponent<HookRecorder>()!.Enabled = true;
        Take();
        Runtime.Step(0.001f);
        Assert.Equal(new[] { "a.Update", "b.Update" }, Take());
    }

    [Fact]
    public void Parent_deactivation_disables_children_and_reactivation_wakes_late_children()
    {
        var parent = Spawn("p");
        var child = Spawn("c", active: true);
        child.SetActive(false);
        child.Transform.SetParent(parent.Transform);
        Take();
        // The child had its OnDisable when it was switched off itself, so the parent's
        // deactivation does not repeat it.
        parent.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable" }, Take());
        child.SetActive(true); // still inactive in hierarchy
        Assert.Empty(Take());
        parent.SetActive(true);
        // Parent before child, and no second c.Awake because the child woke when it was spawned.
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, Take());
    }

    /// <summary>Switches its child off in its own OnDisable, as a screen part hides its highlight when it goes.</summary>
    sealed class HidesChildOnDisable : Behaviour
    {
        public Entity? child;
        protected internal override void OnDisable() => child?.SetActive(false);
    }

    [Fact]
    public void A_child_switched_off_by_its_parents_ondisable_is_disabled_too_and_wakes_with_its_own_activation()
    {
        var parent = Spawn("p");
        var child = Spawn("c");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent<HidesChildOnDisable>().child = child;
        var recorder = child.GetComponent<HookRecorder>()!;
        Take();
        parent.SetActive(false);
        // The child is reached by the parent's deactivation and by the nested SetActive, yet must
        // log OnDisable exactly once.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Take());
        Assert.False(recorder.IsActiveAndEnabled);
        // The child's own flag stayed off, so waking the parent does not wake it.
        parent.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable" }, Take());
        child.SetActive(true);
        Assert.Equal(new[] { "c.OnEnable" }, Take());
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Behaviour_added_during_update_starts_next_frame()
    {
        var host = new Entity("host");
        var adder = host.AddComponent<AddsOnUpdate>();
        // The first frame adds the late recorder and Take drops what it logged so far; the second
        // frame is the one expected to start it.
        Runtime.Step(0.001f);
        Take();
        Runtime.Step(0.001f);
        Assert.Equal(new[] { "late.Start", "late.Update" }, Take().Where(s => s.StartsWith("late")).ToArray());
        Assert.NotNull(adder);
    }

    sealed class AddsOnUpdate : Behaviour
    {
        bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            var r = new HookRecorder { tag = "late" };
            Entity.AddComponent(r);
        }
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e.Text); });
        new Entity("bad").AddComponent<Throws>();
        // Created after the throwing behaviour, so it updates later in the same frame; its entry
        // shows the loop survived the exception.
        var ok = Spawn("ok");
        Take();
        Runtime.Step(0.001f);
        Assert.Contains("ok.Update", Take());
        Assert.Contains(errors, t => t.Contains("Throws.Update"));
    }

    sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
