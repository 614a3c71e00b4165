/*
 * Covers sound effects, music and volume settings. Effects go through AudioSystem, which looks up
 * a clip and its parameters by id and plays them on a source from the pool held by
 * AudioSourceControll. Music runs on a source of its own that follows the music volume. Most tests
 * build a small AudioSystem from generated clips, while those on scene music boot the main scene.
 * Step advances frames, which lets clips end and components react.
 */
using Engine;
using Engine.Audio;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

public class AudioSystemTests : GameFixture
{
    /// <summary>A tenth of a second of silence, as a WAV file in memory, so its data can be released and read again.</summary>
    static AudioClip Beep(string name, float seconds = 0.1f)
    {
        // At 8000 frames a second, 0.1 seconds gives 800 frames. Each is one 16-bit mono sample,
        // so the data takes 1600 bytes.
        const int rate = 8000;
        int frames = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            // The tags are written as raw bytes because BinaryWriter puts a length before a
            // string, which would break the header. The size field counts what follows it: 36
            // header bytes plus the data, 1636 for 800 frames.
            w.Write("RIFF"u8.ToArray()); w.Write(36 + frames * 2); w.Write("WAVE"u8.ToArray());
            w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
            w.Write((short)2); w.Write((short)16);
            w.Write("data"u8.ToArray()); w.Write(frames * 2);
            // Samples alternate between 1000 and -1000, so the signal is not made of zeros.
            for (int i = 0; i < frames; i++) w.Write((short)(i % 2 == 0 ? 1000 : -1000));
        }
        return AudioClip.Decode(ms.ToArray(), name);
    }

    /// <summary>An audio system whose first ids have clips and parameters (volume 0.5, pitch 1.2 for each).</summary>
    static AudioSystem SystemWithClips(int count)
    {
        var audio = new Entity("AudioSystem").AddComponent<AudioSystem>();
        // Both lists are indexed by the numeric value of the id, so entry i must belong to
        // (AudioId)i. Ids at or above count have neither clip nor parameters.
        for (int i = 0; i < count; i++)
        {
            audio.audios.Add(Beep(((AudioId)i).ToString()));
            audio.audioParams.Add(new AudioParam { name = ((AudioId)i).ToString(), volume = 0.5f, pitch = 1.2f });
        }
        return audio;
    }

    /// <summary>
    /// The list is null until the pool has been used; the fallback is a new empty list on each
    /// read, so adding to it would have no effect.
    /// </summary>
    static List<AudioSource> Pool => AudioSourceControll.Instance.audioSources ?? new List<AudioSource>();

    [Fact]
    public void Volumes_start_at_their_default_and_only_a_real_change_is_stored_and_announced()
    {
        int changed = 0;
        VeskTool.On_VolumeChanged += () => changed++;

        Assert.Equal(0.6f, VeskTool.musicVolume);
        Assert.Equal(0.6f, VeskTool.soundVolume);
        // Setting the value it already has must not raise the event or write to storage, and
        // neither must the earlier reads of the default.
        VeskTool.musicVolume = 0.6f;
        Assert.Equal(0, changed);
        Assert.False(DataManager.HasData(VeskTool.musicVolumeName));

        VeskTool.musicVolume = 0.3f;
        VeskTool.soundVolume = 0.25f;
        // Both volumes have changed but the count is 1, as only the music volume raises this
        // event.
        Assert.Equal(1, changed);
        Assert.Equal("0.3", DataManager.GetData("Music", ""));
        Assert.Equal("0.25", DataManager.GetData("Sound", ""));
        Assert.Equal(0.25f, Engine.UI.UiSound.Volume);
    }

    [Fact]
    public void Stored_volumes_are_read_once_on_first_use()
    {
        DataManager.SetData("Music", 0.2f);
        DataManager.SetData("Sound", 0.9f);
        Assert.Equal(0.2f, VeskTool.musicVolume);
        Assert.Equal(0.9f, VeskTool.soundVolume);
        // The first read keeps the value in memory, so a later write straight to storage goes
        // unseen.
        DataManager.SetData("Music", 0.7f);
        Assert.Equal(0.2f, VeskTool.musicVolume);
    }

    [Fact]
    public void A_sound_plays_on_a_pooled_source_at_the_sound_volume_times_its_own()
    {
        var audio = SystemWithClips(30);
        VeskTool.soundVolume = 0.8f;
        AudioSystem.PlayAudioWith(AudioId.Jump);

        var s = Assert.Single(Pool);
        Assert.True(s.IsPlaying);
        Assert.Equal("Jump", s.Clip!.Name);
        // The sound volume 0.8 times the clip's own 0.5 gives 0.4.
        Assert.Equal(0.4f, s.Volume, 5);
        Assert.Equal(1.2f, s.Pitch, 5);
        Assert.Equal(50, s.Priority);
        Assert.False(s.Loop);
        Assert.Equal("AudioSourceControll", s.Entity.Name);
    }

    [Fact]
    public void Sources_are_reused_once_idle_and_the_pool_grows_only_when_all_are_busy()
    {
        SystemWithClips(30);
        AudioSystem.PlayAudioWith(AudioId.Jump);
        AudioSystem.PlayAudioWith(AudioId.Click);
        AudioSystem.PlayAudioWith(AudioId.Spring);
        Assert.Equal(3, Pool.Count);
        Assert.All(Pool, s => Assert.True(s.IsPlaying));

        Step(30); // all three have ended
        Assert.All(Pool, s => Assert.False(s.IsPlaying));
        AudioSystem.PlayAudioWith(AudioId.Grounded);
        Assert.Equal(3, Pool.Count);
        // Of several idle sources the last one in the list is taken, hence index 2 and not 0.
        Assert.True(Pool[2].IsPlaying);
        Assert.Equal("Grounded", Pool[2].Clip!.Name);
    }

    [Fact]
    public void Ids_without_a_clip_play_silence_with_one_warning_each_and_no_error()
    {
        BootMainScene();
        Step();
        // Drops what was logged during boot, so that only warnings from the plays below are
        // counted.
        logged.Clear();
        // a content folder without the shipped sounds
        string previous = Engine.Content.Root;
        string empty = Path.Combine(Path.GetTempPath(), "no-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        Engine.Content.Root = empty;
        try
        {
            AudioSystem.PlayAudioWith(AudioId.Jump);
            AudioSystem.PlayAudioWith(AudioId.Jump);
            AudioSystem.PlayAudioWith(AudioId.Click);
            Step(2);
            // A further play after some frames shows that the single warning holds beyond the
            // frame it was given in.
            AudioSystem.PlayAudioWith(AudioId.Jump);
        }
        finally
        {
            // The content root is shared static state, so it is put back even if a play throws;
            // otherwise later loads would look in a deleted folder.
            Engine.Content.Root = previous;
            Directory.Delete(empty, true);
        }

        Assert.Empty(Errors);
        var warnings = logged.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Single(warnings, w => w.Contains("Jump", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("Click", StringComparison.Ordinal));
        Assert.All(Pool, s => Assert.False(s.IsPlaying));
        Assert.Null(AudioSystem.GetAudioWith(AudioId.Jump));
    }

    [Fact]
    public void None_and_ids_without_parameters_are_handled_quietly()
    {
        var audio = SystemWithClips(3);
        AudioSystem.PlayAudioWith(AudioId.None);
        Assert.Equal(0, audio.playCount);
        Assert.True(AudioSourceControll.Instance.audioSources is null || Pool.Count == 0);

        AudioSystem.PlayAudioWith(AudioId.Jump); // beyond the lists: silence, defaults
        Assert.Contains(logged, e => e.Text == "[音效参数未初始化]:Jump");
        // Ids below zero and past the end must give null and not an index error.
        Assert.Null(audio.GetAudio((AudioId)(-5)));
        Assert.Null(audio.GetAudioParam((AudioId)10_000));
    }

    [Fact]
    public void Without_an_audio_system_nothing_plays_and_stops_do_nothing()
    {
        AudioSystem.PlayAudioWith(AudioId.Jump);
        AudioSystem.StopAllAudios();
        AudioSystem.RestoreAllAudios();
        Assert.Null(AudioSystem.GetAudioWith(AudioId.Jump));
        // Neither the play nor the stop may have created the pool. IsInit is read in place of
        // Pool, which would go through Instance.
        Assert.False(AudioSourceControll.IsInit);
    }

    [Fact]
    public void Pausing_the_game_stops_every_sound_and_restore_starts_only_those_still_playing()
    {
        SystemWithClips(30);
        AudioSystem.PlayAudioWith(AudioId.Jump);
        AudioSystem.PlayAudioWith(AudioId.Click);
        // Stopping source 0 by hand makes it differ from source 1, so restore has one to leave
        // alone and one to keep playing.
        Pool[0].Stop();
        AudioSystem.RestoreAllAudios();
        Assert.False(Pool[0].IsPlaying);
        Assert.True(Pool[1].IsPlaying);

        Vesk.PauseGame();
        Assert.All(Pool, s => Assert.False(s.IsPlaying));
        Vesk.ResumeGame();
        // Resuming the game does not bring back sounds that the pause cut off.
        Assert.All(Pool, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Clean_up_runs_on_multiples_of_its_frame_rate_and_releases_only_idle_clips()
    {
        var audio = SystemWithClips(30);
        audio.gcFrameRate = 50;
        AudioSystem.PlayAudioWith(AudioId.Jump);
        AudioSystem.PlayAudioWith(AudioId.Spring);
        Step(30);
        var jump = Pool[0].Clip!;
        var spring = Pool[1].Clip!;
        // Looping keeps Click busy past its 0.1 seconds, so it is still playing when the clean-up
        // frame comes.
        audio.audioParams[(int)AudioId.Click]!.isLoop = true;
        AudioSystem.PlayAudioWith(AudioId.Click);
        // the last idle source takes the new clip and gives back the one it held
        Assert.Equal("Click", Pool[1].Clip!.Name);
        // The replaced clip is released at once, without waiting for the clean-up.
        Assert.False(spring.IsLoaded);
        var click = Pool[1].Clip!;
        while (Clock.FrameCount % 50 != 49) Step();
        // The loop stops one frame short of the clean-up, at a count such as 49. Jump ended long
        // ago but must still be loaded.
        Assert.True(jump.IsLoaded);
        Step(); // the frame whose count is a multiple of 50
        Assert.False(jump.IsLoaded);
        Assert.True(click.IsLoaded);
        // released data comes back when the clip plays again
        AudioSystem.PlayAudioWith(AudioId.Jump);
        Assert.True(jump.IsLoaded);
    }

    [Fact]
    public void Music_follows_its_volume_keeps_playing_the_same_track_and_obeys_stop_and_restore()
    {
        var main = BootMainScene();
        var audio = AudioSystem.Instance!;
        // Replaces the booted scene's clips with one-second beeps, long enough to observe a track
        // in progress. The parameter list stays, and only Factory's volume is fixed so that the
        // products below are known.
        audio.audios.Clear();
        for (int i = 0; i <= (int)AudioId.Jungle; i++) audio.audios.Add(Beep(((AudioId)i).ToString(), 1f));
        audio.audioParams[(int)AudioId.Factory]!.volume = 0.5f;
        var music = main.levelControll!;
        var source = music.audioSource!;
        Step();

        music.ChangeAudioByLevel("2-01");
        Assert.Equal("Egypt", source.Clip!.Name);
        // A level name without a track of its own falls back to Factory.
        music.ChangeAudioByLevel("NoSuchLevel");
        Assert.Equal("Factory", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(0.6f * 0.5f, source.Volume, 5);

        Step(10);
        float playedFor = source.Time;
        Vesk.ChangeMusic(AudioId.Factory);
        // Asking for the track that is already playing must not rewind it.
        Assert.True(source.Time >= playedFor);

        VeskTool.musicVolume = 1f;
        Assert.Equal(0.5f, source.Volume, 5);
        AudioSystem.StopMusic();
        Assert.True(source.Mute);
        AudioSystem.RestoreMusic();
        Assert.False(source.Mute);
        // Stopping only needs to mute the source, but restoring also starts the track again from
        // time 0.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void The_start_page_plays_the_menu_music()
    {
        var main = BootMainScene();
        Assert.Equal(SceneState.StartPage, GUIControl.currentScene);
        var source = main.levelControll!.audioSource!;
        Assert.Equal("MainScene", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.DoesNotContain(logged, e => e.Level == LogLevel.Warning && e.Text.Contains("MainScene", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_music_follower_ignores_stop_and_restore()
    {
        var go = new Entity("music");
        var source = go.AddComponent<AudioSource>();
        // Keeps the source from starting by itself when it awakes.
        source.PlayOnAwake = false;
        source.Clip = Beep("Factory", 1f);
        var fix = go.AddComponent<MusicVolFix>();
        fix.ratio = 0.5f;
        Step();
        Assert.False(source.Mute);
        // The default music volume 0.6 times the ratio 0.5 gives 0.3.
        Assert.Equal(0.3f, source.Volume, 5);

        fix.Enabled = false;
        AudioSystem.StopMusic();
        Assert.False(source.Mute);
        fix.Enabled = true;
        AudioSystem.StopMusic();
        Assert.True(source.Mute);
        AudioSystem.RestoreMusic();
        Assert.False(source.Mute);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pooled_sources_outlive_scene_loads()
    {
        SystemWithClips(30);
        AudioSystem.PlayAudioWith(AudioId.Jump);
        // The holder is kept from before the load, so the checks show that the same object
        // survived and not that a new one was made.
        var holder = AudioSourceControll.Instance.holderObject;
        Assert.True(SceneLoader.LoadImmediate("Placeholder"));
        Step();
        Assert.True(holder);
        Assert.Single(Pool);
        Assert.True(Pool[0]);
    }

    [Fact]
    public void A_looping_sound_plays_while_its_object_is_on_screen_and_stops_off_it()
    {
        var audio = SystemWithClips(3);
        var camObject = new Entity("Camera") { Tag = "MainCamera" };
        // An orthographic size of 5 shows five units above and below the centre, so the fan is in
        // view at the origin and far out of it at x = 100.
        camObject.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camObject.AddComponent<Camera>().OrthographicSize = 5f;
        var fan = new Entity("Fan");
        // The fan stays inactive while it is put together, so that its source and id are already
        // set when the loop control awakes.
        fan.SetActive(false);
        fan.AddComponent<SpriteRenderer>().Sprite = Engine.Content.Load<Sprite>("Sprites/Demo/ground");
        var source = fan.AddComponent<AudioSource>();
        source.Loop = true;
        var loop = fan.AddComponent<LoopAudioControl>();
        loop.audioSource = source;
        loop.audioId = (AudioId)2;
        fan.SetActive(true);
        // The clip is assigned by activation alone, before any step; playing has to wait until the
        // sprite has been seen.
        Assert.Same(audio.GetAudio((AudioId)2), source.Clip);
        Assert.False(source.IsPlaying); // nothing has been seen yet

        Step(2);
        Assert.True(source.IsPlaying);
        fan.Transform.Position = new System.Numerics.Vector3(100, 0, 0);
        Step(2);
        Assert.False(source.IsPlaying);
        fan.Transform.Position = System.Numerics.Vector3.Zero;
        Step(2);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void An_effect_source_of_a_scene_follows_the_sound_volume_once_started()
    {
        var e = new Entity("Machine");
        // Built while inactive so that the ratio is in place before the volume component awakes.
        e.SetActive(false);
        var source = e.AddComponent<AudioSource>();
        var fix = e.AddComponent<AudioVolFix>();
        fix.ratio = 0.5f;
        e.SetActive(true);
        Assert.True(source.Mute); // silent until started
        Step();
        Assert.False(source.Mute);
        Assert.Equal(0.3f, source.Volume, 4);
        VeskTool.soundVolume = 0.2f;
        // The new volume, 0.2 times 0.5, arrives without a step, so it is pushed by the change and
        // not polled each frame.
        Assert.Equal(0.1f, source.Volume, 4);
        e.SetActive(false);
        VeskTool.soundVolume = 1f;
        // An inactive object no longer follows the setting; had it done so, the volume would now
        // be 0.5.
        Assert.Equal(0.1f, source.Volume, 4);
    }
}
