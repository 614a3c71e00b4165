namespace Engine.Skeleton;

/// <summary>A named animation of a skeleton: timelines, keyed events, a duration.</summary>
public sealed class SkeletonAnimationClip
{
    public SkeletonAnimationClip(string name, IReadOnlyList<Timeline> timelines, IReadOnlyList<SkeletonEvent> events, float duration)
    {
        Name = name;
        Timelines = timelines;
        Events = events.OrderBy(e => e.Time).ToArray();
        Duration = duration;
    }

    public string Name { get; }
    public IReadOnlyList<Timeline> Timelines { get; }
    /// <summary>Keyed events by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }
    public float Duration { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds (wrapped when looping, held at the end otherwise).</summary>
    public void Apply(SkeletonPose pose, float time, bool loop, float alpha)
    {
        float t = LocalTime(time, loop);
        for (int i = 0; i < Timelines.Count; i++) Timelines[i].Apply(pose, t, alpha);
    }

    public float LocalTime(float time, bool loop)
    {
        if (Duration <= 0) return 0;
        if (loop)
        {
            float t = time % Duration;
            return t < 0 ? t + Duration : t;
        }
        return Math.Clamp(time, 0, Duration);
    }

    public override string ToString() => Name;
}
