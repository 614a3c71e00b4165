using Engine;

namespace Engine.Tests.Core;

/// <summary>Which delayed calls run in a frame, and in what order, when many share a due time.</summary>
public class DelayedCallOrderTests : EngineTestBase
{
    static readonly List<string> log = new();

    sealed class Caller : Behaviour
    {
        public string tag = "";
        void A() => log.Add(tag + ".A");
        void B() => log.Add(tag + ".B");
        void Again() { log.Add(tag + ".Again"); Invoke(nameof(A), 0); }
    }

    public DelayedCallOrderTests() => log.Clear();

    static Caller Make(string tag)
    {
        var c = new Entity(tag).AddComponent<Caller>();
        c.tag = tag;
        return c;
    }

    [Fact]
    public void Calls_due_together_run_earliest_first_then_in_arming_order_across_frames()
    {
        var x = Make("x");
        var y = Make("y");
        const float dt = 0.125f; // exact in binary, so due times armed in different frames meet exactly
        x.Invoke("A", 0.5f);     // due 0.5
        y.Invoke("A", 0.25f);    // due 0.25
        x.Invoke("B", 0.5f);     // due 0.5, after x.A
        Frames(1, dt);           // time 0.125
        y.Invoke("B", 0.375f);   // due 0.5 as well, armed last
        x.Invoke("Again", 0.125f); // due 0.25, armed after y.A
        y.InvokeRepeating("B", 0.125f, 0.25f); // due 0.25, 0.5, 0.75 ...
        x.CancelInvoke("B");
        Frames(1, dt);           // time 0.25
        Assert.Equal(new[] { "y.A", "x.Again", "y.B" }, log);
        log.Clear();
        Frames(1, dt);           // time 0.375: the call armed by Again with no delay runs the next frame
        Assert.Equal(new[] { "x.A" }, log);
        log.Clear();
        Frames(1, dt);           // time 0.5
        Assert.Equal(new[] { "x.A", "y.B", "y.B" }, log);
    }

    [Fact]
    public void Thousands_armed_together_all_run_once_each_time_they_fall_due()
    {
        var callers = Enumerable.Range(0, 3000).Select(i => Make("c" + i)).ToArray();
        foreach (var c in callers) c.InvokeRepeating("A", 0.05f, 0.05f);
        foreach (var c in callers.Where((_, i) => i % 3 == 0)) c.CancelInvoke();
        Frames(6, 0.025f); // 0.15 s: three rounds
        Assert.Equal(2000 * 3, log.Count);
        Assert.Equal(callers.Where((_, i) => i % 3 != 0).Select(c => c.tag + ".A"), log.Take(2000)); // in arming order
        Assert.Equal(2000, InvokeScheduler.PendingCount);
    }
}
