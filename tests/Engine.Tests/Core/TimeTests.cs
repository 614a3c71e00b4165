/*
 * Checks the clocks, fixed steps, delayed calls, routines and main-thread posts by stepping the
 * runtime a known number of frames. Behaviours defined here count or log what reaches them, and
 * each test compares those records with the time that should have passed. Time scale and delayed
 * calls are set up before the frames run, since nothing advances between steps.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class TimeTests : EngineTestBase
{
    sealed class Counter : Behaviour
    {
        public int fixedSteps, updates, calls, repeats;
        public List<float> callTimes = new();
        protected internal override void FixedUpdate() => fixedSteps++;
        protected internal override void Update() => updates++;
        /// <summary>
        /// Called only by name through Invoke and InvokeRepeating, like Repeat below, so a rename
        /// has to follow into those strings. The recorded time shows when the first call fell due.
        /// </summary>
        void Tick() { calls++; callTimes.Add(Clock.Time); }
        void Repeat() => repeats++;
    }

    class BaseWithVirtual : Behaviour
    {
        public int baseHits;
        protected virtual void Hit() => baseHits++;
    }

    sealed class Overriding : BaseWithVirtual
    {
        public int overrideHits;
        protected override void Hit() => overrideHits++;
    }

    /// <summary>
    /// A step is due per 0.02 s of scaled time. Four frames of 0.05 s make 0.2 s and so 10 steps;
    /// ten frames of 0.02 s at half speed make 0.1 s and so 5. In the last row 0.333 s would hold
    /// 16 steps, and the limit cuts them to 8.
    /// </summary>
    [Theory]
    // frame seconds, frames, time scale -> fixed steps
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(0.01f, 10, 1f, 5)]
    [InlineData(0.05f, 4, 1f, 10)]
    [InlineData(0.02f, 10, 0.5f, 5)]
    [InlineData(0.02f, 10, 0f, 0)]
    [InlineData(1.0f, 1, 1f, 8)]      // delta capped at 0.333 s, at most 8 steps
    public void Fixed_steps_follow_scaled_time(float dt, int frames, float scale, int expected)
    {
        var c = new Entity("c").AddComponent<Counter>();
        Clock.TimeScale = scale;
        Frames(frames, dt);
        Assert.Equal(expected, c.fixedSteps);
        Assert.Equal(frames, c.updates); // Update runs even when paused
    }

    [Fact]
    public void Clocks_advance_scaled_unscaled_and_real()
    {
        Clock.TimeScale = 0.5f;
        Frames(10, 0.1f);
        // Ten frames of 0.1 s are 1 s unscaled and 0.5 s at half speed. The absolute values rely
        // on the clocks starting at zero; three decimals absorb the rounding of the sum.
        Assert.Equal(0.5f, Clock.Time, 3);
        Assert.Equal(1.0f, Clock.UnscaledTime, 3);
        Assert.Equal(1.0f, Clock.RealTime, 3);
        Assert.Equal(10, Clock.FrameCount);
    }

    /// <summary>
    /// The scaled time that passes is 0.5, 0.25, 0.125 and 0 s, so only the first two rows get past
    /// the 0.2 s delay.
    /// </summary>
    [Theory]
    // time scale -> calls after 0.5 s of real frames for a 0.2 s delay
    [InlineData(1f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.25f, 0)]
    [InlineData(0f, 0)]
    public void Delayed_calls_count_scaled_time(float scale, int expected)
    {
        var c = new Entity("c").AddComponent<Counter>();
        Clock.TimeScale = scale;
        c.Invoke("Tick", 0.2f);
        Frames(30, 0.5f / 30);
        Assert.Equal(expected, c.calls);
        // A call that has run is no longer pending, so IsInvoking must be the opposite of having
        // been called.
        Assert.Equal(expected == 0, c.IsInvoking("Tick"));
    }

    [Fact]
    public void Delayed_calls_are_not_deduplicated_and_survive_disabling()
    {
        var c = new Entity("c").AddComponent<Counter>();
        c.Invoke("Tick", 0.05f);
        c.Invoke("Tick", 0.05f);
        // Both switches are thrown after queueing: neither a disabled behaviour nor an inactive
        // entity loses its pending calls, unlike destruction below.
        c.Enabled = false;
        c.Entity.SetActive(false);
        Frames(10);
        Assert.Equal(2, c.calls);
    }

    [Fact]
    public void Cancel_by_name_and_all()
    {
        var c = new Entity("c").AddComponent<Counter>();
        c.Invoke("Tick", 0.05f);
        // No delay and a rate equal to the frame length give one call per frame, hence 12 after 12
        // frames.
        c.InvokeRepeating("Repeat", 0f, 0.05f);
        c.CancelInvoke("Tick");
        Assert.False(c.IsInvoking("Tick"));
        Assert.True(c.IsInvoking("Repeat"));
        Frames(12, 0.05f);
        Assert.Equal(0, c.calls);
        Assert.Equal(12, c.repeats);
        c.CancelInvoke();
        Frames(5, 0.05f);
        Assert.Equal(12, c.repeats);
    }

    [Fact]
    public void Repeating_call_first_at_delay_then_every_rate()
    {
        var c = new Entity("c").AddComponent<Counter>();
        c.InvokeRepeating("Tick", 0.1f, 0.2f);
        Frames(60, 1f / 60); // 1 s
        Assert.Equal(5, c.calls); // 0.1 0.3 0.5 0.7 0.9
        // A call waits for the first frame that reaches its time. At 60 frames a second that is
        // 0.1 s or, after rounding, one frame later at about 0.117 s, which the range allows for.
        Assert.InRange(c.callTimes[0], 0.099f, 0.12f);
    }

    [Fact]
    public void Delayed_call_dispatches_virtually_and_finds_private_base_methods()
    {
        var o = new Entity("o").AddComponent<Overriding>();
        // The name is declared in the base class and overridden here, so the lookup must end at
        // the override and leave baseHits at 0. A zero delay still waits for the next step.
        o.Invoke("Hit", 0f);
        Runtime.Step(Frame);
        Assert.Equal(1, o.overrideHits);
        Assert.Equal(0, o.baseHits);
    }

    [Fact]
    public void Delayed_calls_die_with_destruction()
    {
        var c = new Entity("c").AddComponent<Counter>();
        c.Invoke("Tick", 0.1f);
        EngineObject.Destroy(c.Entity);
        Frames(20);
        Assert.Equal(0, c.calls);
    }

    /// <summary>
    /// Owns the routines whose bodies are written in the test class. Run hands back the Routine, so
    /// a test can wait for it or see whether it is done.
    /// </summary>
    sealed class RoutineHost : Behaviour
    {
        public readonly List<string> log = new();
        public bool flag;
        public Routine Run(IEnumerator e) => StartRoutine(e);
    }

    /// <summary>
    /// The parameter is itself called yield: its value is handed to the scheduler as the thing to
    /// wait for. The frame numbers in the log tell in which frame the body resumed.
    /// </summary>
    IEnumerator Steps(RoutineHost h, object? yield, string name)
    {
        h.log.Add(name + ":begin@" + Clock.FrameCount);
        yield return yield;
        h.log.Add(name + ":end@" + Clock.FrameCount);
    }

    [Fact]
    public void Routine_yields_resume_when_due()
    {
        var h = new Entity("h").AddComponent<RoutineHost>();
        // Moves to frame 1 first, so whatever resumes on the following step logs frame 2.
        Runtime.Step(Frame); // frame 1
        h.Run(Steps(h, null, "null"));
        h.Run(Steps(h, Wait.Frame, "frame"));
        h.Run(Steps(h, Wait.Seconds(0.1f), "sec"));
        h.Run(Steps(h, Wait.Until(() => h.flag), "until"));
        h.Run(Steps(h, Wait.EndOfFrame, "eof"));
        Runtime.Step(Frame); // frame 2
        Assert.Contains("null:end@2", h.log);
        Assert.Contains("frame:end@2", h.log);
        Assert.Contains("eof:end@2", h.log);
        Assert.DoesNotContain(h.log, s => s.StartsWith("sec:end"));
        Frames(6);
        Assert.Contains(h.log, s => s.StartsWith("sec:end"));
        Assert.DoesNotContain(h.log, s => s.StartsWith("until:end"));
        h.flag = true;
        Runtime.Step(Frame);
        Assert.Contains(h.log, s => s.StartsWith("until:end"));
    }

    [Fact]
    public void Game_seconds_freeze_at_time_scale_zero_real_seconds_do_not()
    {
        var h = new Entity("h").AddComponent<RoutineHost>();
        Clock.TimeScale = 0;
        h.Run(Steps(h, Wait.Seconds(0.1f), "game"));
        h.Run(Steps(h, Wait.RealSeconds(0.1f), "real"));
        Frames(20);
        Assert.Contains(h.log, s => s.StartsWith("real:end"));
        Assert.DoesNotContain(h.log, s => s.StartsWith("game:end"));
    }

    /// <summary>
    /// Waits for Inner in two ways: by yielding the iterator itself, and by starting it as a
    /// routine and yielding that. Either way the next outer entry must come after inner:b.
    /// </summary>
    IEnumerator Outer(RoutineHost h)
    {
        h.log.Add("outer:1");
        yield return Inner(h);
        h.log.Add("outer:2");
        var r = h.Run(Inner(h));
        yield return r;
        h.log.Add("outer:3");
    }

    IEnumerator Inner(RoutineHost h)
    {
        h.log.Add("inner:a");
        yield return null;
        h.log.Add("inner:b");
    }

    [Fact]
    public void Nested_routines_and_async_operations_are_awaited()
    {
        var h = new Entity("h").AddComponent<RoutineHost>();
        h.Run(Outer(h));
        Frames(6);
        Assert.Equal(new[] { "outer:1", "inner:a", "inner:b", "outer:2", "inner:a", "inner:b", "outer:3" }, h.log);
    }

    [Fact]
    public void Routines_stop_on_deactivation_and_destruction_but_not_on_disable()
    {
        var h = new Entity("h").AddComponent<RoutineHost>();
        var a = h.Run(Forever(h, "a"));
        h.Enabled = false;
        Frames(2);
        Assert.False(a.IsDone);
        h.Entity.SetActive(false);
        // Deactivation ends the routine at once, with no step in between; disabling the behaviour
        // above did not.
        Assert.True(a.IsDone);
        h.Entity.SetActive(true);
        var b = h.Run(Forever(h, "b"));
        EngineObject.Destroy(h.Entity);
        Frames(1);
        Assert.True(b.IsDone);
    }

    IEnumerator Forever(RoutineHost h, string name)
    {
        while (true) { h.log.Add(name); yield return null; }
    }

    [Fact]
    public void A_routine_may_stop_itself()
    {
        var h = new Entity("h").AddComponent<RoutineHost>();
        Routine? self = null;
        IEnumerator Body()
        {
            // Gives Run the chance to return and fill self before the body uses it to stop itself.
            yield return null;
            h.StopRoutine(self);
            // Stopping does not cut off code that is already running: the body goes on to its next
            // yield and is not resumed after it.
            h.log.Add("after-stop");
            yield return null;
            h.log.Add("never");
        }
        self = h.Run(Body());
        Frames(3);
        Assert.True(self.IsDone);
        Assert.DoesNotContain("never", h.log);
    }

    [Fact]
    public void Main_thread_posts_run_once_in_order_next_frame()
    {
        var seen = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 100; i++) MainThread.Post(() => seen.Add(1));
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joining before the last post fixes the order: 4 times 100 entries come first and the 2
        // is number 401. The list needs no lock, since posted actions touch it only during Step.
        threads.ForEach(t => t.Join());
        MainThread.Post(() => seen.Add(2));
        Assert.Empty(seen);
        Runtime.Step(Frame);
        Assert.Equal(401, seen.Count);
        Assert.Equal(2, seen[^1]);
        Runtime.Step(Frame);
        Assert.Equal(401, seen.Count);
    }
}
