namespace Engine;

/// <summary>The ids of one file (a scene or a template instance): entities and components by their "id".</summary>
internal sealed class IdScope
{
    readonly Dictionary<string, EngineObject> ids = new();

    public IdScope(string file) => File = file;

    public string File { get; }

    public void Add(string id, EngineObject obj, string path)
    {
        if (!ids.TryAdd(id, obj)) throw new ContentException(File, path, "id", $"duplicate id {id}");
    }

    public EngineObject? Get(string id) => ids.TryGetValue(id, out var o) ? o : null;
}
