namespace Engine;

/// <summary>
/// Loads scenes by name from content/Scenes/NAME.scene.json, one at a time. A load switches at the end of the
/// frame: the old scene's entities are released (persistent ones stay), the new ones wake, then
/// <see cref="SceneLoaded"/> is raised before any of their Starts.
/// </summary>
public static class SceneLoader
{
    sealed class Request
    {
        public required string Name;
        public SceneLoadOperation? Operation;
        public List<Entity>? Built;
        public string? File;
    }

    static readonly List<Request> requests = new();

    /// <summary>Raised for every scene load, after its Awake/OnEnable calls and before its Starts.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised before a scene's entities are released.</summary>
    public static event Action<Scene>? SceneUnloaded;

    public static Scene ActiveScene => Runtime.ActiveScene;

    public static string? FileOf(string name) => Content.Resolve("Scenes/" + name, ".scene.json");

    public static bool Exists(string name) => FileOf(name) is not null;

    /// <summary>Every scene under content/Scenes, by name.</summary>
    public static IEnumerable<string> AllSceneNames()
    {
        var dir = System.IO.Path.Combine(Content.Root, "Scenes");
        if (!Directory.Exists(dir)) yield break;
        foreach (var f in Directory.GetFiles(dir, "*.scene.json").OrderBy(x => x, StringComparer.Ordinal))
            yield return System.IO.Path.GetFileName(f)[..^".scene.json".Length];
    }

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public static void Load(string name) => requests.Add(new Request { Name = name });

    /// <summary>Loads without blocking; while AllowSceneActivation is false progress stays at 0.9.</summary>
    public static SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        requests.Add(new Request { Name = name, Operation = op });
        return op;
    }

    /// <summary>Reads a scene file into detached entities; throws <see cref="ContentException"/> on bad data.</summary>
    public static List<Entity> Read(string name, out string file)
    {
        file = FileOf(name) ?? throw new ContentException("Scenes/" + name + ".scene.json", "", "", "scene not found");
        return SceneReader.ReadScene(file, File.ReadAllText(file));
    }

    /// <summary>Reads scene text (tools and tests) into detached entities; throws <see cref="ContentException"/> on bad data.</summary>
    public static List<Entity> ReadText(string file, string json) => SceneReader.ReadScene(file, json);

    /// <summary>Loads a scene right now (tools and tests); returns false and logs when it cannot be read.</summary>
    public static bool LoadImmediate(string name)
    {
        List<Entity> built;
        string file;
        try { built = Read(name, out file); }
        catch (ContentException ex) { Log.Error(ex.Message); return false; }
        Switch(name, file, built);
        return true;
    }

    internal static void ApplyPending()
    {
        if (requests.Count == 0) return;
        // the last plain load of the frame wins; async ones build first and wait for activation
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (r.Built is null)
            {
                try { r.Built = Read(r.Name, out var f); r.File = f; }
                catch (ContentException ex)
                {
                    Log.Error(ex.Message);
                    r.Operation?.Fail();
                    requests.RemoveAt(i--);
                    continue;
                }
                if (r.Operation is not null) r.Operation.Progress = 0.9f;
            }
        }
        var ready = requests.FirstOrDefault(r => r.Operation is null || r.Operation.AllowSceneActivation);
        if (ready is null) return;
        requests.Remove(ready);
        Switch(ready.Name, ready.File!, ready.Built!);
        ready.Operation?.Done();
    }

    static void Switch(string name, string file, List<Entity> built)
    {
        var old = Runtime.ActiveScene;
        SceneUnloaded?.Invoke(old);
        Runtime.ReleaseScene(old);
        var scene = new Scene(name, file);
        Runtime.SetActiveScene(scene);
        foreach (var root in built) Runtime.BirthTree(root, scene);
        Trace.Write($"scene: {name}");
        SceneLoaded?.Invoke(scene, SceneLoadMode.Single);
    }

    internal static void Reset()
    {
        requests.Clear();
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
