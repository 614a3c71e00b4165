namespace Engine;

/// <summary>A loaded scene: its root entities. Entities kept across loads live in a scene of their own.</summary>
public sealed class Scene
{
    internal readonly List<Entity> roots = new();

    internal Scene(string name, string? path = null)
    {
        Name = name;
        Path = path ?? name;
    }

    public string Name { get; }
    public string Path { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<Entity> Roots => roots;
    public int BuildIndex { get; internal set; } = -1;

    public override string ToString() => Name;
}
