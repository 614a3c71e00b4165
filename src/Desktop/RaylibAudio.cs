using Engine;
using Engine.Audio;
using Engine.Backend;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the engine's voices through Raylib's audio device. Each clip becomes one sound buffer; each voice
/// an alias of it, so one clip can play several times at once with its own volume and pitch. Where no audio
/// device opens (as under Xvfb) it stays silent after one warning and every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    sealed class ClipSound
    {
        public Sound Sound;
        public int Voices;
        public bool Released;
    }

    readonly List<AudioVoice> playing = new();
    bool available;

    RaylibAudio() { }

    public bool Available => available;

    /// <summary>Opens the default audio device; a back end that is silent when there is none.</summary>
    public static RaylibAudio Open()
    {
        var audio = new RaylibAudio();
        try
        {
            Raylib.InitAudioDevice();
            audio.available = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            audio.available = false;
        }
        if (!audio.available) Log.Warning("audio: no audio device could be opened; the game runs silent");
        return audio;
    }

    public void Close()
    {
        if (!available) return;
        foreach (var v in playing.ToArray()) Stop(v);
        available = false;
        Raylib.CloseAudioDevice();
    }

    public void SetMasterVolume(float volume)
    {
        if (available) Raylib.SetMasterVolume(volume);
    }

    public void Start(AudioVoice voice)
    {
        if (!available) return;
        var clip = SoundFor(voice.Clip);
        if (clip is null) return;
        var alias = Raylib.LoadSoundAlias(clip.Sound);
        clip.Voices++;
        voice.BackendHandle = alias;
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.SetSoundPitch(alias, MathF.Max(0.01f, MathF.Abs(voice.Pitch)));
        if (!voice.Paused) Raylib.PlaySound(alias);
        playing.Add(voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (!available || voice.BackendHandle is not Sound alias) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        voice.BackendHandle = null;
        playing.Remove(voice);
        if (voice.Clip.BackendHandle is ClipSound clip && --clip.Voices == 0 && clip.Released) Unload(voice.Clip, clip);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (!available || voice.BackendHandle is not Sound alias) return;
        if (paused) Raylib.PauseSound(alias);
        else Raylib.ResumeSound(alias);
    }

    public void Refresh(AudioVoice voice)
    {
        if (!available || voice.BackendHandle is not Sound alias) return;
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.SetSoundPitch(alias, MathF.Max(0.01f, MathF.Abs(voice.Pitch)));
    }

    public void ReleaseClip(AudioClip clip)
    {
        if (clip.BackendHandle is not ClipSound sound) return;
        // a short clip keeps its samples when released (AudioClip.KeptSamples), and its device copy with them:
        // loading a sound effect's buffer again at every play was a hitch
        if ((long)clip.Frames * clip.Channels <= AudioClip.KeptSamples) return;
        sound.Released = true;
        if (sound.Voices == 0) Unload(clip, sound);
    }

    /// <summary>Raylib sounds do not loop on their own: start looping voices again when they run out.</summary>
    public void Update()
    {
        if (!available) return;
        for (int i = 0; i < playing.Count; i++)
        {
            var v = playing[i];
            if (v.Loop && !v.Paused && v.BackendHandle is Sound alias && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
        }
    }

    ClipSound? SoundFor(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound existing && !existing.Released) return existing;
        if (clip.BackendHandle is ClipSound stale) { stale.Released = false; return stale; } // released but still playing: reuse
        var samples = clip.GetSamples();
        if (samples.Length == 0) return null;
        Sound sound;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // frames, despite the name (Raylib 5 counts frames here)
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"audio: clip \"{clip.Name}\" could not be loaded into the audio device");
            return null;
        }
        var cs = new ClipSound { Sound = sound };
        clip.BackendHandle = cs;
        return cs;
    }

    static void Unload(AudioClip clip, ClipSound sound)
    {
        Raylib.UnloadSound(sound.Sound);
        if (ReferenceEquals(clip.BackendHandle, sound)) clip.BackendHandle = null;
    }
}
