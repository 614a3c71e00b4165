/*
 * Steps trigger enemies, skeletal animation switches and animation listeners frame by frame and
 * checks when their handles, animations and trigger lists run. MakeHazard and OnSkeleton add a
 * component to an inactive entity, fill in its fields and only then activate it, so its start-up
 * sees the configured values. The tests then step the clock, mostly once before the first request
 * so that start-up is over, and read the counters of Hazard and Probe objects. Delays are
 * differences of Clock.Time, and waits for an animation are chosen to outlast the clip at 60
 * frames a second. Saves and deaths go through the shared CheckPointManager.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>Trigger enemies and the skeletal-animation switches and listeners, on the real clock and skeletons.</summary>
public class SwitchableObjectTests : LevelObjectFixture
{
    /// <summary>
    /// Counts in the overridden handle, after the base call, so the counter rises when a delayed
    /// switch-on really runs and not when it is requested.
    /// </summary>
    sealed class Hazard : TriggerEnemy
    {
        /// <summary>
        /// Only ever grows; Delay compares it with an earlier reading, so one hazard can be
        /// measured several times.
        /// </summary>
        public int handled;
        protected override void TurnOnHandle() { base.TurnOnHandle(); handled++; }
    }

    /// <summary>
    /// A negative firstDelay leaves the first switch-on to turnOnDelay, while 0 is a real value
    /// meaning at once.
    /// </summary>
    static Hazard MakeHazard(bool runAtStart, float turnOnDelay, float firstDelay, TriggerType type = TriggerType.managerByArea)
    {
        var e = new Entity("hazard");
        // Inactive while the fields are set; otherwise start-up could run with the default
        // runAtStart and delays.
        e.SetActive(false);
        var h = e.AddComponent<Hazard>();
        h.runAtStart = runAtStart;
        h.turnOnDelay = turnOnDelay;
        h.delayOnAtFirstTime = firstDelay;
        h.triggerType = type;
        e.SetActive(true);
        return h;
    }

    /// <summary>Seconds from the request until the handle ran, measured on the frame clock.</summary>
    static float Delay(Hazard h, Action request)
    {
        int before = h.handled;
        // Read before the request, so a handle that runs inside the request itself gives exactly 0
        // and the loop below is skipped.
        float start = Clock.Time;
        request();
        // The cap of 300 frames, 5 seconds, turns a switch-on that never comes into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 300 && h.handled == before; i++) Step();
        Assert.True(h.handled > before, "never switched on");
        return Clock.Time - start;
    }

    [Theory]
    [InlineData(-1f, 0.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f, 0.5f)]   // any negative value is unset
    [InlineData(0f, 0.5f, 0f)]        // the first switch-on is immediate
    [InlineData(0.25f, 0.5f, 0.25f)]
    public void The_first_switch_on_may_use_its_own_delay_and_later_ones_the_usual_one(float first, float usual, float expectedFirst)
    {
        var h = MakeHazard(false, usual, first);
        Step();
        // Compared at one decimal, because the handle can only run on a frame and not at the exact
        // delay.
        Assert.Equal(expectedFirst, Delay(h, h.TurnOn), 1);
        Assert.True(h.turnOnTriggered && h.hasTurnOn);
        // Switching off first makes the next TurnOn a fresh request; it must now take the usual
        // delay, even where the first one was 0.
        h.TurnOff();
        Assert.Equal(usual, Delay(h, h.TurnOn), 1);
    }

    [Fact]
    public void Started_by_itself_it_switches_on_before_the_first_frame_and_is_never_marked()
    {
        var h = MakeHazard(true, 0, -1, TriggerType.managerByCheckpoint);
        // Activation alone does not run the handle; the first Step does.
        Assert.Equal(0, h.handled);
        Step();
        Assert.Equal(1, h.handled);
        Assert.False(h.isMarked);
        // Being unmarked, the object has nothing for a death to undo, although it is managed by
        // checkpoint.
        CheckPointManager.getInstance.Reset(1);
        Assert.True(h.isTurnOn);
    }

    [Fact]
    public void Managed_by_checkpoint_a_death_before_the_next_save_switches_it_off_and_restores_the_first_delay()
    {
        // The two delays lie far apart, 1 s against 0.2 s, so the measured time shows which one
        // was used.
        var h = MakeHazard(false, 1f, 0.2f, TriggerType.managerByCheckpoint);
        Step();
        h.TurnOn();
        // Mark and on-state are set at the request, while the handle still waits for its delay.
        Assert.True(h.isMarked && h.isTurnOn);
        // the reset comes while the first switch-on waits: it is cancelled and the object ends off
        CheckPointManager.getInstance.Reset(1);
        // 30 frames are 0.5 s, well past the 0.2 s first delay, so a request that survived the
        // reset would have been counted.
        Step(30);
        Assert.Equal(0, h.handled);
        Assert.False(h.isTurnOn || h.isMarked);

        // The cancelled attempt did not use up the first delay: the wait is 0.2 s again, not 1 s.
        Assert.Equal(0.2f, Delay(h, h.TurnOn), 1);
        CheckPointManager.getInstance.Reset(1);
        Assert.False(h.isTurnOn || h.turnOnTriggered);
        // The same holds when the reset comes after a completed switch-on.
        Assert.Equal(0.2f, Delay(h, h.TurnOn), 1);
        // after a save the mark is gone and a death leaves it running
        CheckPointManager.getInstance.Saved(1, Add<CheckPoint>("cp"));
        CheckPointManager.getInstance.Reset(1);
        Assert.True(h.isTurnOn);

        // managed by area it is never marked
        var byArea = MakeHazard(false, 0, -1);
        byArea.TurnOn();
        Assert.False(byArea.isMarked);
    }

    // ---- animation switches ----

    static SkeletonPlayer Skeleton(string name = "sk")
    {
        var e = new Entity(name);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        e.AddComponent<SkeletonRenderer>();
        return sk;
    }

    /// <summary>
    /// Puts T on the same entity as the player. Skeleton returns an active entity, so it is
    /// switched off before T is added and on again after setup. The tests read skAnim without
    /// setting it, which relies on T finding the player beside it.
    /// </summary>
    static T OnSkeleton<T>(Action<T> setup, string name = "switch") where T : Component, new()
    {
        var sk = Skeleton(name);
        sk.Entity.SetActive(false);
        var t = sk.Entity.AddComponent<T>();
        setup(t);
        sk.Entity.SetActive(true);
        return t;
    }

    [Fact]
    public void With_auto_turn_off_the_turn_on_animation_completes_into_the_turn_off_one_and_both_lists_follow()
    {
        Probe ons = Add<Probe>("ons"), offs = Add<Probe>("offs"), onDone = Add<Probe>("onDone"), offDone = Add<Probe>("offDone");
        var t = OnSkeleton<SKAnimTrigger>(s =>
        {
            s.turnOn = "appear";
            s.turnOff = "disappear";
            s.autoTurnOff = true;
            s.turnOns = new TriggerObject?[] { ons };
            s.turnOffs = new TriggerObject?[] { offs };
            s.onCompleteTriggers = new TriggerObject?[] { onDone };
            s.offCompleteTriggers = new TriggerObject?[] { offDone };
        });
        Step();
        t.TurnOn();
        Assert.Equal("appear", t.skAnim!.AnimationName);
        // The turn-on list runs within TurnOn itself, without waiting for the animation.
        Assert.Equal((1, 0), (ons.ons, offs.ons));
        Step(27); // 0.45 s: the 0.4 s turn-on has ended
        Assert.Equal(1, onDone.ons);
        Assert.False(t.isTurnOn);
        Assert.Equal(1, offs.ons);
        Assert.Equal("disappear", t.skAnim.AnimationName);
        // The turn-off list has already run, but its completion list waits for "disappear" to end.
        Assert.Equal(0, offDone.ons);
        Step(27);
        Assert.Equal(1, offDone.ons);
        // The end of the second animation must not fire the turn-on completion list again.
        Assert.Equal(1, onDone.ons);
    }

    [Fact]
    public void Asking_for_the_animation_already_playing_neither_restarts_it_nor_adds_a_completion()
    {
        var ons = Add<Probe>("ons");
        var onDone = Add<Probe>("onDone");
        var t = OnSkeleton<SKAnimTrigger>(s =>
        {
            s.turnOn = "attack";
            // Lets the second TurnOn through while the switch is already on, so the list is
            // counted twice although the animation is not restarted.
            s.multiTurnOn = true;
            s.turnOns = new TriggerObject?[] { ons };
            s.onCompleteTriggers = new TriggerObject?[] { onDone };
        });
        Step();
        t.TurnOn();
        // Kept to compare by identity: a restart would put a new entry on the track, with its time
        // back at the beginning.
        var entry = t.skAnim!.State!.GetCurrent(0);
        Step(12);
        float played = entry!.TrackTime;
        t.TurnOn();
        Assert.Equal(2, ons.ons);
        Assert.Same(entry, t.skAnim.State!.GetCurrent(0));
        Assert.Equal(played, entry.TrackTime);
        Assert.False(t.PlayAnimation("attack", false));
        // With the 12 frames before, this makes 42 frames or 0.7 s, so the 0.6 s attack has ended
        // and a second completion would show.
        Step(30); // the 0.6 s attack ends once
        Assert.Equal(1, onDone.ons);
        Assert.True(t.PlayAnimation("stand", true));
        Assert.False(t.PlayAnimation(null, "walk", true));
    }

    [Fact]
    public void Without_a_skeleton_an_animation_trigger_plays_nothing_and_keeps_its_pending_completion()
    {
        var t = new Entity("bare").AddComponent<SKAnimTrigger>();
        // An instance to compare by identity: the refused play must not replace it with the
        // callback passed along.
        Action pending = () => { };
        t.skAnimCtl!.completeHandle = pending;
        Assert.False(t.PlayAnimation("appear", false, () => { }));
        Assert.Same(pending, t.skAnimCtl.completeHandle);
    }

    [Fact]
    public void A_random_switch_plays_the_scene_name_first_and_then_the_names_drawn_at_the_turn_on_before()
    {
        var t = OnSkeleton<RandomSkAnimTrigger>(s =>
        {
            s.turnOn = "stand";
            s.turnOnAnims = new MuliSkAnimParam { anim1 = "walk", anim2 = "attack" };
            // With a single name the draw can only give "hurt", so the turn-off can be checked
            // exactly.
            s.turnOffAnims = new MuliSkAnimParam { anim1 = "hurt" };
        });
        Step();
        t.TurnOn();
        Assert.Equal("stand", t.skAnim!.AnimationName);
        Assert.Contains(t.turnOn, new[] { "walk", "attack" });
        // Read before the next TurnOn, which plays this name and then draws again, possibly a
        // different one.
        string drawn = t.turnOn;
        t.TurnOff();
        Assert.Equal("hurt", t.skAnim.AnimationName);
        t.TurnOn();
        Assert.Equal(drawn, t.skAnim.AnimationName);
    }

    // ---- animation listeners ----

    [Fact]
    public void An_event_switch_turns_on_the_first_entry_of_the_name_only_and_without_a_skeleton_says_so_once()
    {
        Probe first = Add<Probe>("first"), second = Add<Probe>("second"), other = Add<Probe>("other");
        var sk = Skeleton();
        var listener = new Entity("listener");
        listener.SetActive(false);
        var t = listener.AddComponent<SkEventTrigger>();
        t.skAnim = sk;
        // The null entry must be skipped. Of the two "footstep" entries only the first may fire,
        // and "ground" shows that other names stay quiet.
        t.events = new SkEventParam?[]
        {
            null,
            new() { eventName = "footstep", triggers = new TriggerObject?[] { first } },
            new() { eventName = "footstep", triggers = new TriggerObject?[] { second } },
            new() { eventName = "ground", triggers = new TriggerObject?[] { other } },
        };
        listener.SetActive(true);
        Step();
        sk.Loop = true;
        sk.AnimationName = "walk";
        Step(20);
        // A lower bound only, since the looping walk may raise the event more than once in these
        // frames.
        Assert.True(first.ons >= 1);
        Assert.Equal(0, second.ons);
        Assert.Equal(0, other.ons);

        var blind = new Entity("blind listener").AddComponent<SkEventTrigger>();
        blind.events = t.events;
        // Twenty frames give a message repeated per frame the chance to show up; only one may be
        // logged.
        Step(20);
        var said = Errors.Where(e => e.Contains("blind listener", StringComparison.Ordinal)).ToList();
        Assert.Single(said);
    }

    [Fact]
    public void A_sound_listener_plays_every_entry_of_the_name_and_only_while_subscribed()
    {
        var audio = new Entity("AudioSystem").AddComponent<AudioSystem>();
        foreach (var id in new[] { AudioId.Jump, AudioId.Click })
        {
            // Clip and parameters are added in pairs, so both lists hold the same id at the same
            // index.
            audio.audios.Add(Engine.Content.Load<AudioClip>("Audio/" + id));
            audio.audioParams.Add(new AudioParam { name = id.ToString(), volume = 1 });
        }
        var t = OnSkeleton<SpineAudioEvent>(s => s.events = new SkAudioEventParam?[]
        {
            new() { eventName = "attack", audio = AudioId.Jump, playInvisible = true },
            new() { eventName = "attack", audio = AudioId.Click, playInvisible = true },
            new() { eventName = "ground", audio = AudioId.Click, playInvisible = true },
        });
        Step();
        t.skAnim!.AnimationName = "attack";
        Step(40);
        // Sorted because the order of the sources does not matter. Exactly two clips also prove
        // the "ground" entry silent, as it would have added a second Click.
        var played = AudioSourceControll.Instance.audioSources!.Select(s => s.Clip!.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "Click", "Jump" }, played);

        t.Enabled = false;
        // Three seconds let the sounds already started run out, so whatever plays later must come
        // from a new event.
        Step(180);
        Assert.DoesNotContain(AudioSourceControll.Instance.audioSources!, s => s.IsPlaying);
        // "attack" is still the current name, so another animation goes in between to make the
        // next assignment a real change.
        t.skAnim.AnimationName = "stand";
        t.skAnim.AnimationName = "attack";
        bool any = false;
        for (int i = 0; i < 40; i++)
        {
            Step();
            // Gathered over the frames, because a short clip could be over again by the last one.
            any |= AudioSourceControll.Instance.audioSources!.Any(s => s.IsPlaying);
        }
        Assert.False(any);
        t.Enabled = true;
        t.skAnim.AnimationName = "stand";
        t.skAnim.AnimationName = "attack";
        for (int i = 0; i < 40 && !any; i++)
        {
            Step();
            any |= AudioSourceControll.Instance.audioSources!.Any(s => s.IsPlaying);
        }
        Assert.True(any);
    }

    [Fact]
    public void A_story_event_shows_and_hides_and_restarts_the_animation_of_the_event_name_on_its_skeletons()
    {
        var story = Skeleton("story");
        var actor = Skeleton("actor");
        // Looping at first, so that a Loop of false later proves the event started the animation
        // anew.
        actor.Loop = true;
        actor.AnimationName = "attack";
        var hide = new Entity("hide");
        var show = new Entity("show");
        show.SetActive(false);
        var holder = new Entity("director");
        holder.SetActive(false);
        var s = holder.AddComponent<StoryEvent>();
        s.skAnim = story;
        s.events = new StoryEvent.EventProperty?[]
        {
            new() { eventName = "attack", hideTarget = hide, showTarget = show, playAnims = new SkeletonPlayer?[] { actor } },
        };
        holder.SetActive(true);
        Step(10);
        Assert.True(actor.State!.GetCurrent(0)!.TrackTime > 0.1f);

        story.AnimationName = "attack";
        // Stops at the frame in which the event arrives, so the restarted track is read while its
        // time is still near 0.
        for (int i = 0; i < 60 && !show.ActiveSelf; i++) Step();
        Assert.True(show.ActiveSelf);
        Assert.False(hide.ActiveSelf);
        var after = actor.State!.GetCurrent(0)!;
        Assert.Equal("attack", after.AnimationName);
        Assert.False(after.Loop);
        // The track stood above 0.1 s before the event, so a smaller time means it went back to
        // the beginning.
        Assert.True(after.TrackTime < 0.1f);
    }
}
