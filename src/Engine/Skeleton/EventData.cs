namespace Engine.Skeleton;

/// <summary>An event an animation can key, with the values a key uses when it does not give its own.</summary>
public sealed class EventData
{
    public EventData(string name) => Name = name;

    public string Name { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string String { get; set; } = "";

    public override string ToString() => Name;
}
