namespace Engine;

/// <summary>Templates ("Templates/Hero") read once into detached prototypes that copies are made from.</summary>
public static class TemplateCache
{
    static readonly Dictionary<string, Entity> prototypes = new();

    /// <summary>The prototype root of a template; throws <see cref="ContentException"/> when it cannot be read.</summary>
    public static Entity Get(string path) => Get(path, null);

    internal static Entity Get(string path, List<string>? stack)
    {
        var key = Normalize(path);
        lock (prototypes)
            if (prototypes.TryGetValue(key, out var p)) return p;
        var file = Content.Resolve(key, ".template.json", ".json")
            ?? throw new ContentException(key, "", "", "template file not found");
        var chain = new List<string>(stack ?? new List<string>()) { path };
        var proto = SceneReader.ReadTemplate(file, File.ReadAllText(file), chain);
        lock (prototypes) prototypes[key] = proto;
        return proto;
    }

    /// <summary>
    /// A detached prototype read from template text that did not come from the content folder (a packed bundle);
    /// <paramref name="name"/> names it in errors. Not cached: its owner keeps it.
    /// </summary>
    public static Entity Read(string name, string json) => SceneReader.ReadTemplate(name, json, new List<string> { name });

    /// <summary>Reads template text (tools and tests) into a detached root, without caching it.</summary>
    public static Entity ReadText(string file, string json) => SceneReader.ReadTemplate(file, json);

    /// <summary>A live copy of a template, awake and enabled as its data says.</summary>
    public static Entity Spawn(string path, Transform? parent = null) => EngineObject.Instantiate(Get(path), parent);

    static string Normalize(string path)
    {
        path = path.Replace('\\', '/').TrimStart('/');
        if (path.EndsWith(".template.json")) path = path[..^".template.json".Length];
        return path;
    }

    public static void Clear()
    {
        lock (prototypes) prototypes.Clear();
    }
}
