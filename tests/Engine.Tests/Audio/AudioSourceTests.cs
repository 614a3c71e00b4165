/*
 * Checks what audio sources do as frames pass and what they tell the audio back end. The
 * constructor swaps in a RecordingAudio, tests drive sources through Play, Pause, Stop and Frames,
 * and then compare the source's state and the recorded calls. The back end and the voice limit are
 * static, so Dispose puts both back for later tests. A frame lasts about a sixtieth of a second,
 * which the clip lengths and frame counts rely on. A second class measures allocations while many
 * sounds play.
 */
using Engine.Audio;
using Engine.Backend;
using Engine.Tests.Core;

namespace Engine.Tests.Audio;

public class AudioSourceTests : EngineTestBase
{
    readonly RecordingAudio backend = new();
    readonly IAudioBackend previous;
    /// <summary>
    /// A field initializer runs before the constructor body, so this reads the limit before a test
    /// changes it.
    /// </summary>
    readonly int previousMax = AudioModule.MaxAudibleVoices;

    public AudioSourceTests()
    {
        EngineModules.InstallDefaults();
        // Read after the defaults are installed, so that Dispose restores what was in force just
        // before the recorder took over.
        previous = Backends.Audio;
        Backends.Audio = backend;
        Runtime.Reset();
    }

    public override void Dispose()
    {
        base.Dispose();
        Backends.Audio = previous;
        AudioModule.MaxAudibleVoices = previousMax;
    }

    /// <summary>
    /// Silent mono at 1000 Hz keeps the data small: 0.1 s is 100 frames. Only the length and name
    /// matter to these tests.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Decode(Wav.Silence(1000, seconds), name);

    /// <summary>
    /// The entity is switched off while the component is set up, so PlayOnAwake and the clip are in
    /// place when it becomes active. On an active entity the source would be enabled before it had
    /// either.
    /// </summary>
    static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var e = new Entity("speaker");
        e.SetActive(false);
        var s = e.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        s.Clip = clip;
        e.SetActive(true);
        return s;
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops()
    {
        var s = Source(Clip("hit", 0.1f));
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.True(s.IsPlaying);
        Frames(5);                      // 5 of 6 frames' worth
        Assert.True(s.IsPlaying);
        // Seven frames come to about 0.117 s, past the end of the 0.1 s clip. Time then stays at
        // the clip's length, and the back end gets a stop although nobody called Stop.
        Frames(2);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.1f, s.Time, 4);
        Assert.Equal(new[] { "start hit", "stop hit" }, backend.Calls);
    }

    [Fact]
    public void Play_starts_again_from_the_beginning()
    {
        var s = Source(Clip("hit", 1f));
        s.Play();
        Frames(10);
        Assert.True(s.Time > 0.1f);
        s.Play();
        Assert.Equal(0f, s.Time);
        // The second Play ends the first voice before starting another, so starts and stops stay
        // paired in the back end.
        Assert.Equal(new[] { "start hit", "stop hit", "start hit" }, backend.Calls);
    }

    [Fact]
    public void A_looping_clip_wraps_and_pitch_speeds_it_up()
    {
        var s = Source(Clip("engine", 0.1f));
        s.Loop = true;
        s.Pitch = 2f;
        s.Play();
        Frames(30);                     // half a second at double speed: ten loops
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.1f);
    }

    [Fact]
    public void Pause_freezes_the_clip_and_unpause_goes_on()
    {
        var s = Source(Clip("music", 1f));
        s.Play();
        Frames(6);
        s.Pause();
        float at = s.Time;
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Frames(30);
        // Thirty frames are half a second, so a clip that only went silent would have moved on
        // visibly.
        Assert.Equal(at, s.Time);
        s.UnPause();
        Frames(6);
        Assert.True(s.IsPlaying);
        Assert.True(s.Time > at);
        Assert.Contains("pause music", backend.Calls);
        Assert.Contains("resume music", backend.Calls);
    }

    [Fact]
    public void Muted_sources_keep_playing_in_silence_and_game_time_does_not_stop_them()
    {
        var s = Source(Clip("wind", 1f));
        s.Volume = 0.5f;
        s.Play();
        s.Mute = true;
        Clock.TimeScale = 0;            // a paused game still plays its sounds
        Frames(12);
        Assert.True(s.IsPlaying);
        Assert.True(s.Time > 0.15f);
        // Muting reaches the back end as a volume of 0, not as a stop or pause. Unmuting is
        // checked with no frame in between, so the refresh must be sent by the setter itself.
        Assert.Equal("refresh wind 0", backend.Calls.Last());
        s.Mute = false;
        Assert.Equal("refresh wind 0.5", backend.Calls.Last());
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it_and_enabling_plays_on_awake()
    {
        var s = Source(Clip("loop", 5f), playOnAwake: true);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        Assert.True(s.IsPlaying);
        EngineObject.Destroy(s.Entity);
        // Destroy takes effect during a frame, so one has to pass before the last stop is
        // recorded.
        Frames(1);
        Assert.Equal(new[] { "start loop", "stop loop", "start loop", "stop loop" }, backend.Calls);
        Assert.Empty(AudioModule.Instance.Voices);
    }

    [Fact]
    public void One_shots_overlap_the_clip_do_not_count_as_playing_and_stop_with_it()
    {
        var s = Source(Clip("music", 5f));
        var click = Clip("click", 0.05f);
        s.PlayOneShot(click);
        s.PlayOneShot(click, 0.5f);
        Assert.False(s.IsPlaying);
        Assert.Equal(2, AudioModule.Instance.Voices.Count);
        // Five frames last about 0.083 s, longer than the 0.05 s click, so both one-shots run out
        // without a Stop.
        Frames(5);
        Assert.Empty(AudioModule.Instance.Voices); // they end by themselves

        s.Play();
        s.PlayOneShot(click);
        s.Stop();
        Assert.Empty(AudioModule.Instance.Voices);
    }

    [Fact]
    public void Released_clip_data_is_reloaded_when_the_clip_plays()
    {
        var clip = Clip("boom", 0.5f);
        var s = Source(clip);
        clip.UnloadAudioData();
        Assert.False(clip.IsLoaded);
        // Single also proves that setting the clip on an idle source sent nothing to the back end.
        Assert.Equal("release boom", backend.Calls.Single());
        s.Play();
        Assert.True(clip.IsLoaded);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_no_clip_plays_nothing()
    {
        var s = Source(Clip("a", 1f));
        s.Play();
        // Assigning a clip does not start it: b never appears among the recorded calls.
        s.Clip = Clip("b", 1f);
        Assert.False(s.IsPlaying);
        s.Clip = null;
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Equal(new[] { "start a", "stop a" }, backend.Calls);
    }

    [Fact]
    public void When_too_many_voices_play_the_least_important_go_quiet_until_there_is_room()
    {
        AudioModule.MaxAudibleVoices = 2;
        var clip = Clip("x", 5f);
        // A lower priority number matters more. With room for two, 10 and 50 are heard and 200 is
        // silenced, though it started before 50. The sources share one clip, so voices are told
        // apart by owner.
        var high = Source(clip); high.Priority = 10; high.Play();
        var low = Source(clip); low.Priority = 200; low.Play();
        var mid = Source(clip); mid.Priority = 50; mid.Play();
        var voices = AudioModule.Instance.Voices;
        Assert.Equal(0f, voices.Single(v => v.Owner == low).Volume);
        Assert.Equal(1f, voices.Single(v => v.Owner == mid).Volume);
        Assert.True(low.IsPlaying);     // crowded out, but its time runs on
        high.Stop();
        // No frame passes after Stop, so the freed place must be given away at once.
        Assert.Equal(1f, voices.Single(v => v.Owner == low).Volume);
    }

    [Fact]
    public void The_listener_volume_goes_to_the_back_end_clamped()
    {
        AudioListener.Volume = 0.3f;
        Assert.Equal(0.3f, backend.Master);
        AudioListener.Volume = 4f;
        Assert.Equal(1f, AudioListener.Volume);
        Runtime.Reset();
        Assert.Equal(1f, backend.Master);
    }

    [Fact]
    public void A_source_on_an_inactive_entity_does_not_play()
    {
        var e = new Entity("off");
        var s = e.AddComponent<AudioSource>();
        s.Clip = Clip("z", 1f);
        e.SetActive(false);
        s.Play();
        Assert.False(s.IsPlaying);
    }
}

/// <summary>
/// Keeps the default back end, because RecordingAudio builds strings and its own allocations would
/// be counted.
/// </summary>
public class AudioAllocationTests : EngineTestBase
{
    [Fact]
    public void Frames_with_sounds_playing_allocate_nothing()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
        var clip = AudioClip.Decode(Wav.Silence(1000, 0.2f), "loop");
        for (int i = 0; i < 40; i++)        // more than the audible limit, so crowding runs every frame
        {
            var s = new Entity("s" + i).AddComponent<AudioSource>();
            s.Loop = true;
            s.Priority = i;
            s.Clip = clip;
            s.Play();
        }
        // The first 30 frames let one-time set-up finish before measuring. The 60 measured frames
        // last about a second, so the 0.2 s clips also wrap around several times.
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
