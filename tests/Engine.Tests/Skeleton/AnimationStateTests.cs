/*
 * Checks AnimationState on the small skeleton from TestSkeletons: looping, queues, mixing, events
 * and the text form. Update moves the tracks on and raises Event and Complete from inside the
 * call, while Apply writes the current result into a SkeletonPose, so tests that read bones or
 * slots call Apply first. The expected times rest on "wave" lasting 0.5 s and "attack" 0.4 s.
 */
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

public class AnimationStateTests
{
    readonly SkeletonData data = TestSkeletons.Data();

    /// <summary>
    /// The runtime is global, so it is reset before each test; xUnit makes a new instance of the
    /// class every time.
    /// </summary>
    public AnimationStateTests() => Runtime.Reset();

    [Fact]
    public void Looping_animation_completes_at_every_end()
    {
        var state = new AnimationState(data);
        var loops = new List<int>();
        state.Complete += (_, track, n) => { Assert.Equal(0, track); loops.Add(n); };
        state.SetAnimation(0, "wave", true);
        for (int i = 0; i < 160; i++) state.Update(0.01f); // 1.6 s of a 0.5 s loop
        // 1.6 s holds three whole loops of 0.5 s and 0.1 s of a fourth. The count passed to the
        // listener starts at 1.
        Assert.Equal(new[] { 1, 2, 3 }, loops);
    }

    [Fact]
    public void Once_played_animation_completes_once_and_holds_its_last_pose()
    {
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        int completes = 0;
        state.Complete += (_, _, _) => completes++;
        var entry = state.SetAnimation(0, "attack", false)!;
        // One second runs well past the 0.4 s end, so a repeated completion or a pose that fell
        // back to the setup would show.
        for (int i = 0; i < 100; i++) state.Update(0.01f);
        state.Apply(pose);
        Assert.Equal(1, completes);
        Assert.True(entry.IsComplete);
        Assert.Equal("attack", state.ToString());
        Assert.Equal(2f, pose.FindBone("arm")!.X, 4); // setup x 1 + keyed 1 at the end
    }

    [Fact]
    public void Events_fire_at_their_keyed_times_with_their_values_every_loop()
    {
        var state = new AnimationState(data);
        var seen = new List<(float at, string name, int i, string s)>();
        float clock = 0;
        state.Event += (_, _, e) => seen.Add((clock, e.Name, e.Int, e.String));
        state.SetAnimation(0, "wave", true);
        // The clock moves before Update so that a listener, called during the update, records the
        // time at the end of that step.
        for (int i = 0; i < 100; i++) { clock += 0.01f; state.Update(0.01f); }
        // Keys at 0.1 and 0.35 s in a 0.5 s loop come round again at 0.6 and 0.85, which gives
        // four events in one second.
        Assert.Equal(4, seen.Count);
        Assert.Equal(("step", 1, ""), (seen[0].name, seen[0].i, seen[0].s));
        Assert.Equal(("step", 7, "left"), (seen[1].name, seen[1].i, seen[1].s));
        // raised in the update that passes the key time, not before
        Assert.InRange(seen[0].at, 0.1f, 0.115f);
        Assert.InRange(seen[1].at, 0.35f, 0.365f);
        Assert.InRange(seen[2].at, 0.6f, 0.615f);
        Assert.InRange(seen[3].at, 0.85f, 0.865f);
    }

    [Fact]
    public void Event_keyed_at_the_end_of_a_once_played_animation_fires_before_its_completion()
    {
        var state = new AnimationState(data);
        var order = new List<string>();
        state.Event += (_, _, e) => order.Add(e.Name);
        state.Complete += (_, _, _) => order.Add("complete");
        state.SetAnimation(0, "attack", false);
        // The first step lands on the end of the animation and the second goes past it. The list
        // must still hold each key and the completion once.
        state.Update(0.4f);
        state.Update(0.4f);
        Assert.Equal(new[] { "hit", "step", "complete" }, order);
        var hit = data.FindAnimation("attack")!.Events[0];
        Assert.Equal((2.5f, "heavy"), (hit.Float, hit.String)); // defaults of the declared event
    }

    /// <summary>
    /// A delay of zero or less counts back from the end of the entry before, 0.4 - 0.1 = 0.3, while
    /// a positive one counts from its start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f)]     // at the end of "attack"
    [InlineData(-0.1f, 0.3f)]  // 0.1 s before its end
    [InlineData(0.25f, 0.25f)] // 0.25 s after it started
    public void Queued_animation_starts_after_its_delay(float delay, float startsAt)
    {
        var state = new AnimationState(data);
        state.SetAnimation(0, "attack", false);
        var queued = state.AddAnimation(0, "idle", true, delay)!;
        float t = 0;
        // The limit of 2 s ends the loop if the queued entry never starts, so the test fails
        // instead of hanging.
        while (state.GetCurrent(0) != queued && t < 2) { state.Update(0.01f); t += 0.01f; }
        Assert.InRange(t, startsAt - 0.001f, startsAt + 0.011f);
        Assert.Equal("idle", state.ToString());
        // the overshoot of the frame carries into the queued entry
        Assert.InRange(queued.TrackTime, 0f, 0.0101f);
    }

    [Fact]
    public void Queue_on_an_empty_track_waits_its_delay()
    {
        var state = new AnimationState(data);
        state.AddAnimation(2, "wave", true, 0.3f);
        // No entry is current until 0.3 s have passed. The two steps add up to 0.31, so the entry
        // starts with the extra 0.01 already on its time.
        state.Update(0.29f);
        Assert.Null(state.GetCurrent(2));
        state.Update(0.02f);
        Assert.Equal("wave", state.GetCurrent(2)!.AnimationName);
        Assert.Equal(0.01f, state.GetCurrent(2)!.TrackTime, 4);
    }

    [Fact]
    public void State_text_joins_track_names_in_track_order()
    {
        var state = new AnimationState(data);
        Assert.Equal("", state.ToString());
        state.SetAnimation(1, "wave", true);
        state.SetAnimation(0, "idle", true);
        state.SetAnimation(3, "attack", false);
        // Tracks were set in the order 1, 0, 3 but are listed by number, and the empty track 2
        // leaves no gap in the text.
        Assert.Equal("idle, wave, attack", state.ToString());
        state.ClearTrack(0);
        Assert.Equal("wave, attack", state.ToString());
        state.ClearTracks();
        Assert.Equal("", state.ToString());
    }

    [Fact]
    public void Mix_time_blends_the_new_animation_in_over_the_old()
    {
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        var arm = pose.FindBone("arm")!;
        state.SetAnimation(0, "idle", true);
        state.Update(0.1f);
        var wave = state.SetAnimation(0, "wave", true)!;
        Assert.Equal(0.2f, wave.MixDuration);
        // 0.1 of 0.2 s weighs the two poses equally, so the arm is at 45 degrees.
        state.Update(0.1f); // half way through the 0.2 s mix from 0 to 90 degrees
        state.Apply(pose);
        Assert.Equal(45f, arm.Rotation, 3);
        state.Update(0.1f);
        state.Apply(pose);
        Assert.Equal(90f, arm.Rotation, 3);
        // Once the mix has run its full time the old entry is let go.
        Assert.Null(wave.MixingFrom);
    }

    [Fact]
    public void Pairs_without_a_mix_time_switch_at_once()
    {
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        state.SetAnimation(0, "wave", true);
        state.Update(0.1f);
        // Mix times belong to a direction: idle to wave has 0.2 s, but wave to idle has none, so
        // the old entry is dropped and the arm is at 0 at once.
        var idle = state.SetAnimation(0, "idle", true)!;
        state.Apply(pose);
        Assert.Null(idle.MixingFrom);
        Assert.Equal(0f, pose.FindBone("arm")!.Rotation, 4);
    }

    [Fact]
    public void Listeners_may_set_animations_while_being_told()
    {
        var state = new AnimationState(data);
        // The listener replaces the current entry of the very track whose update is raising the
        // event, so Update must cope with the track changing under it.
        state.Complete += (s, _, _) => s.SetAnimation(0, "wave", true);
        state.SetAnimation(0, "attack", false);
        state.Update(0.5f);
        Assert.Equal("wave", state.ToString());
    }

    [Fact]
    public void Unknown_animation_is_refused_with_a_warning()
    {
        var warnings = new List<string>();
        Action<LogEntry> listen = e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Text); };
        // The log is shared by the whole process, so the listener is removed in the finally block
        // even when an assertion fails.
        Log.AddListener(listen);
        try
        {
            var state = new AnimationState(data);
            Assert.Null(state.SetAnimation(0, "Wave", true)); // names match exactly
            Assert.Contains(warnings, w => w.Contains("\"Wave\""));
        }
        finally { Log.RemoveListener(listen); }
    }

    [Fact]
    public void Attachment_and_draw_order_keys_change_the_pose()
    {
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        state.SetAnimation(0, "hide", false);
        // Applying without an update first shows that keys at time 0 take effect straight away.
        state.Apply(pose);
        Assert.Null(pose.FindSlot("hand")!.Attachment);
        Assert.Equal(new[] { "hand", "body" }, pose.DrawOrder.Select(s => s.Name));
        state.Update(0.3f);
        state.Apply(pose);
        Assert.Equal("fist", pose.FindSlot("hand")!.Attachment!.Name);
    }
}
