using Engine;
using Engine.Audio;

namespace Game.Framework;

/// <summary>
/// Owns every sound-effect source, on one object that outlives scene loads. Idle sources are reused, so the pool
/// only grows to the most sounds that ever played at once; clips no source plays any more give back their data.
/// </summary>
public sealed class AudioSourceControll
{
    static AudioSourceControll? instance;

    public Entity? holderObject;
    public List<AudioSource>? audioSources;

    public static AudioSourceControll Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new AudioSourceControll();
                instance.Init();
            }
            return instance;
        }
    }

    public static bool IsInit => instance is not null;

    public void Init()
    {
        if (holderObject) return;
        holderObject = new Entity("AudioSourceControll");
        EngineObject.DontDestroyOnLoad(holderObject);
        // sources of a holder that was destroyed went with it
        audioSources?.Clear();
    }

    public AudioSource PlaySound(AudioClip? clip) => PlaySound(clip, 1f, 1f, false);
    public AudioSource PlaySound(AudioClip? clip, float volume) => PlaySound(clip, volume, 1f, false);
    public AudioSource PlaySound(AudioClip? clip, float volume, bool loop) => PlaySound(clip, volume, 1f, loop);

    /// <summary>Plays on an idle pooled source at the sound volume times <paramref name="volume"/>; a missing clip is silence.</summary>
    public AudioSource PlaySound(AudioClip? clip, float volume, float pitch, bool loop) =>
        Play(clip, VeskTool.soundVolume * volume, pitch, loop);

    AudioSource Play(AudioClip? clip, float volume, float pitch, bool loop)
    {
        var source = GetOrCreateSource();
        CleanMemory(source, clip);
        source.Priority = 50;
        source.Pitch = pitch;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
        return source;
    }

    /// <summary>The UI toolkit's sound player: its volume is already scaled by the sound volume.</summary>
    internal static void PlayUiSound(IAsset clip, float volume, float pitch)
    {
        if (clip is AudioClip c) Instance.Play(c, volume, pitch, false);
    }

    /// <summary>The last idle source of the pool, else a new one.</summary>
    public AudioSource GetOrCreateSource()
    {
        if (!holderObject) Init();
        audioSources ??= new List<AudioSource>();
        AudioSource? found = null;
        foreach (var s in audioSources)
            if (s && !s.IsPlaying) found = s;
        if (found != null) return found;
        var source = holderObject!.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        audioSources.Add(source);
        return source;
    }

    public void CleanMemory(AudioSource source) => CleanMemory(source, null);

    /// <summary>Releases the data of the clip the source held, unless it plays that clip next (it reloads when played).</summary>
    public void CleanMemory(AudioSource source, AudioClip? nextClip)
    {
        var held = source.Clip;
        if (held is null || ReferenceEquals(held, nextClip) || IsPlayedByAnother(held, source)) return;
        held.UnloadAudioData();
    }

    // a clip shared by two sources keeps its data while either still plays it
    bool IsPlayedByAnother(AudioClip clip, AudioSource except)
    {
        if (audioSources is null) return false;
        foreach (var s in audioSources)
            if (s && !ReferenceEquals(s, except) && s.IsPlaying && ReferenceEquals(s.Clip, clip)) return true;
        return false;
    }

    public void StopAllAudios()
    {
        if (audioSources is null) return;
        foreach (var s in audioSources)
            if (s && s.IsPlaying) s.Stop();
    }

    /// <summary>Starts over every source still playing; stopped ones stay stopped.</summary>
    public void RestoreAllAudios()
    {
        if (audioSources is null) return;
        foreach (var s in audioSources)
            if (s && s.IsPlaying) s.Play();
    }

    public void AutoGC()
    {
        if (audioSources is null) return;
        foreach (var s in audioSources)
            if (s && !s.IsPlaying) CleanMemory(s);
    }

    internal static void ResetState() => instance = null;
}
