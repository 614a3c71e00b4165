namespace Engine.Audio;

/// <summary>One clip playing on a source (its main clip or a one-shot), as the back end sees it.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource? owner, AudioClip clip, bool oneShot)
    {
        Owner = owner;
        Clip = clip;
        IsOneShot = oneShot;
    }

    public AudioSource? Owner { get; }
    public AudioClip Clip { get; }
    public bool IsOneShot { get; }
    /// <summary>What the back end should play at: the source's volume, 0 when muted or crowded out.</summary>
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }
    public bool Paused { get; internal set; }
    /// <summary>0 is the most important, 256 the least; when too many voices play the least important go quiet.</summary>
    public int Priority { get; internal set; } = 128;
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }
    /// <summary>Whatever the back end keeps for this voice.</summary>
    public object? BackendHandle { get; set; }

    internal float scale = 1f;
    internal bool crowded;
    internal int startFrame;
    internal long order;
    internal bool finished;
}
