namespace Engine.Audio;

/// <summary>
/// Plays a clip on an entity: volume, pitch, loop, mute and priority, play from the start, stop, pause, and
/// one-shots that overlap the main clip. Time runs on the real clock (sounds go on while the game is paused);
/// disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Serialized] AudioClip? clip;
    [Serialized] float volume = 1f;
    [Serialized] float pitch = 1f;
    [Serialized] bool loop;
    [Serialized] bool mute;
    [Serialized] int priority = 128;
    [Serialized] bool playOnAwake = true;

    AudioVoice? voice;
    internal readonly List<AudioVoice> oneShots = new();

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public float Volume { get => volume; set { volume = Sanitize(value, 0, 1); Refresh(); } }
    public float Pitch { get => pitch; set { pitch = Sanitize(value, -3, 3); Refresh(); } }
    public bool Loop { get => loop; set { loop = value; if (voice is not null) voice.Loop = value; } }
    public bool Mute { get => mute; set { mute = value; Refresh(); } }
    /// <summary>0 most important, 256 least.</summary>
    public int Priority
    {
        get => priority;
        set
        {
            priority = Math.Clamp(value, 0, 256);
            Refresh();
            AudioModule.Instance.PrioritiesChanged();
        }
    }
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>The main clip is playing (not paused, not finished).</summary>
    public bool IsPlaying => voice is not null && !voice.Paused && !voice.finished;
    public bool IsPaused => voice is not null && voice.Paused;
    /// <summary>Seconds into the main clip.</summary>
    public float Time => voice?.Time ?? 0f;

    /// <summary>Plays the clip from its start (again, when it was playing).</summary>
    public void Play()
    {
        StopMain();
        if (clip is null || !IsActiveAndEnabled) return;
        voice = AudioModule.Instance.StartVoice(this, clip, oneShot: false, 1f);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots.ToArray()) AudioModule.Instance.StopVoice(v);
        oneShots.Clear();
    }

    public void Pause()
    {
        if (voice is not null) AudioModule.Instance.SetPaused(voice, true);
    }

    public void UnPause()
    {
        if (voice is not null) AudioModule.Instance.SetPaused(voice, false);
    }

    /// <summary>Plays a clip once over whatever the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled) return;
        var v = AudioModule.Instance.StartVoice(this, oneShot, oneShot: true, Sanitize(volumeScale, 0, 1));
        if (v is not null) oneShots.Add(v);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    void StopMain()
    {
        if (voice is null) return;
        AudioModule.Instance.StopVoice(voice);
        voice = null;
    }

    void Refresh()
    {
        if (voice is not null) AudioModule.Instance.Refresh(voice);
        foreach (var v in oneShots) AudioModule.Instance.Refresh(v);
    }

    internal void VoiceEnded(AudioVoice v)
    {
        if (ReferenceEquals(v, voice)) return; // the main voice stays, finished, so IsPlaying reads false and Time its end
        oneShots.Remove(v);
    }

    internal void Apply(AudioVoice v)
    {
        v.Volume = mute || v.crowded ? 0f : volume * v.scale;
        v.Pitch = pitch;
        v.Priority = priority;
        if (!v.IsOneShot) v.Loop = loop;
    }

    static float Sanitize(float v, float lo, float hi) => float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
}
