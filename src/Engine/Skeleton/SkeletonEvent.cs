namespace Engine.Skeleton;

/// <summary>One keyed occurrence of an event in an animation; what listeners receive.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(EventData data, float time, int intValue, float floatValue, string stringValue)
    {
        Data = data;
        Time = time;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public EventData Data { get; }
    public string Name => Data.Name;
    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; }
    public int Int { get; }
    public float Float { get; }
    public string String { get; }

    public override string ToString() => Name;
}
