using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Resources by path under content/, without extension ("Config/level", "Sprites/hero#run_0").
/// Loaders for more asset kinds register with <see cref="RegisterLoader{T}"/>.
/// </summary>
public static class Content
{
    public delegate object? Loader(string file, string? sub);

    static string? root;
    static readonly Dictionary<Type, (Loader load, string[] exts)> loaders = new();
    static readonly ConcurrentDictionary<(Type, string), object?> cache = new();

    static Content()
    {
        RegisterLoader<string>((f, _) => File.ReadAllText(f), ".txt", ".csv", ".json", ".bytes", "");
        RegisterLoader<byte[]>((f, _) => File.ReadAllBytes(f), ".bytes", ".bin", "", ".txt");
        RegisterLoader<Texture>((f, _) => Texture.Decode(File.ReadAllBytes(f), System.IO.Path.GetFileNameWithoutExtension(f)), ".png", ".jpg", ".jpeg", ".bmp", ".tga");
    }

    /// <summary>The content folder: GAME_CONTENT_DIR, else the nearest "content" folder holding project.json above the program or the working folder.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set { root = System.IO.Path.GetFullPath(value); cache.Clear(); TemplateCache.Clear(); ProjectSettings.Current = null!; }
    }

    static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable("GAME_CONTENT_DIR");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return System.IO.Path.GetFullPath(env);
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = System.IO.Path.Combine(dir.FullName, "content");
                if (File.Exists(System.IO.Path.Combine(candidate, "project.json"))) return candidate;
            }
        }
        return System.IO.Path.Combine(Environment.CurrentDirectory, "content");
    }

    /// <summary>Adds or replaces how assets of type <typeparamref name="T"/> are read from a file; extensions in search order.</summary>
    public static void RegisterLoader<T>(Func<string, string?, T?> load, params string[] extensions) where T : class
    {
        loaders[typeof(T)] = ((f, s) => load(f, s), extensions);
    }

    public static T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>Loads and caches; a missing resource logs a warning and returns null.</summary>
    public static object? Load(Type type, string path)
    {
        string sub = "";
        int hash = path.IndexOf('#');
        if (hash >= 0) { sub = path[(hash + 1)..]; path = path[..hash]; }
        var key = (type, path + "#" + sub);
        if (cache.TryGetValue(key, out var cached)) return cached;
        var result = LoadUncached(type, path, sub.Length == 0 ? null : sub);
        if (result is not null) cache[key] = result;
        return result;
    }

    static object? LoadUncached(Type type, string path, string? sub)
    {
        var loader = FindLoader(type);
        string[] exts = loader?.exts ?? new[] { ".json" };
        var file = Resolve(path, exts);
        if (file is null)
        {
            Log.Warning($"Content: no {type.Name} at \"{path}\"");
            return null;
        }
        if (loader is not null) return loader.Value.load(file, sub);
        // any other class: a settings asset in JSON, mapped like scene fields
        return JsonAsset.Read(type, file);
    }

    static (Loader load, string[] exts)? FindLoader(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (loaders.TryGetValue(t, out var l)) return l;
        return null;
    }

    /// <summary>The file for a resource path with one of the extensions, or null.</summary>
    public static string? Resolve(string path, params string[] extensions)
    {
        if (!UsablePath(path)) return null;
        var basePath = System.IO.Path.Combine(Root, path.Replace('\\', '/').TrimStart('/'));
        if (!IsInside(basePath)) return null; // paths from data never leave the content folder
        foreach (var ext in extensions)
        {
            var f = basePath + ext;
            if (File.Exists(f)) return f;
        }
        return File.Exists(basePath) && System.IO.Path.HasExtension(basePath) ? basePath : null;
    }

    // paths come from tables and scene data: a NUL (or a null) names no file, and the path calls would throw on it
    static bool UsablePath(string? path) => path is not null && path.IndexOf('\0') < 0;

    static bool IsInside(string full)
    {
        var r = System.IO.Path.GetFullPath(Root).TrimEnd('/') + "/";
        return System.IO.Path.GetFullPath(full).StartsWith(r, StringComparison.Ordinal);
    }

    public static bool Exists(string path, params string[] extensions) => Resolve(path, extensions.Length == 0 ? new[] { "" } : extensions) is not null;

    /// <summary>Every resource of a type in a folder, in natural name order ("2" before "10").</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        if (!UsablePath(folder)) return Array.Empty<T>();
        var dir = System.IO.Path.Combine(Root, folder.Replace('\\', '/').Trim('/'));
        if (!Directory.Exists(dir) || !IsInside(dir)) return Array.Empty<T>();
        var exts = FindLoader(typeof(T))?.exts ?? new[] { ".json" };
        var files = Directory.GetFiles(dir)
            .Where(f => exts.Contains(System.IO.Path.GetExtension(f).ToLowerInvariant()))
            .OrderBy(f => System.IO.Path.GetFileNameWithoutExtension(f), NaturalOrder.Instance)
            .ToList();
        var result = new List<T>();
        foreach (var f in files)
        {
            var rel = System.IO.Path.GetRelativePath(Root, f);
            rel = rel[..^System.IO.Path.GetExtension(rel).Length];
            if (Load<T>(rel.Replace('\\', '/')) is T t) result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>Loads on a worker thread; the returned operation finishes on the main thread.</summary>
    public static ResourceRequest<T> LoadAsync<T>(string path) where T : class
    {
        var req = new ResourceRequest<T>();
        Task.Run(() =>
        {
            T? value = null;
            try { value = Load<T>(path); }
            catch (Exception ex) { Log.Exception(ex, $"Content.LoadAsync {path}"); }
            MainThread.Post(() => req.Complete(value));
        });
        return req;
    }

    /// <summary>Forgets cached assets (tests, editors).</summary>
    public static void ClearCache() => cache.Clear();
}
