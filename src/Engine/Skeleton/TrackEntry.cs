namespace Engine.Skeleton;

/// <summary>One animation playing, or waiting to play, on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal int nextEvent;
    internal int loopsDone;
    internal float delayLeft;

    /// <summary>Started through the name shortcut: handed to nobody, so the state may reuse it once it is gone.</summary>
    internal bool reusable;
    internal bool retired;

    internal TrackEntry(int trackIndex, SkeletonAnimationClip animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
        delayLeft = delay;
    }

    /// <summary>Back to a fresh entry for another animation (listeners of the old one are dropped).</summary>
    internal void Reuse(int trackIndex, SkeletonAnimationClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = 0;
        delayLeft = 0;
        nextEvent = 0;
        loopsDone = 0;
        TrackTime = 0;
        TimeScale = 1f;
        Alpha = 1f;
        MixDuration = 0;
        MixTime = 0;
        MixingFrom = null;
        Complete = null;
        End = null;
        retired = false;
    }

    public int TrackIndex { get; private set; }
    public SkeletonAnimationClip Animation { get; private set; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; set; }
    /// <summary>As queued: seconds after the previous entry started, or (0 or less) relative to its end.</summary>
    public float Delay { get; private set; }
    /// <summary>Seconds this entry has played, unwrapped (a looping entry keeps counting).</summary>
    public float TrackTime { get; internal set; }
    /// <summary>Speed of this entry relative to the state.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Weight of this entry over the tracks below it.</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>Seconds over which this entry blends in over <see cref="MixingFrom"/>.</summary>
    public float MixDuration { get; set; }
    public float MixTime { get; internal set; }
    /// <summary>The entry this one is blending in over, until the mix is done.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    public float Duration => Animation.Duration;
    /// <summary>Ends this entry has reached (every loop of a looping one).</summary>
    public int CompletedLoops => loopsDone;
    /// <summary>A once-played entry that has reached its end (it keeps holding its last pose).</summary>
    public bool IsComplete => !Loop && TrackTime >= Duration;
    /// <summary>Time within the animation, wrapped or held.</summary>
    public float AnimationTime => Animation.LocalTime(TrackTime, Loop);

    /// <summary>Raised each time this entry reaches its end, with the number of ends so far.</summary>
    public event Action<TrackEntry, int>? Complete;
    /// <summary>Raised once when this entry stops being current (replaced, cleared or followed).</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseComplete(int loops) => Complete?.Invoke(this, loops);
    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => AnimationName;
}
