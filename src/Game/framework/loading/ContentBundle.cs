using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Framework;

/// <summary>
/// A packed content file: a zip archive of texts and templates by name. A manifest bundle also holds
/// "manifest.json", <c>{"dependencies": {"bundle": ["first", "second"]}}</c>, naming each bundle's dependencies in
/// load order.
/// </summary>
public sealed class ContentBundle
{
    public const string ManifestEntry = "manifest.json";

    readonly Dictionary<string, byte[]> entries = new(StringComparer.Ordinal);
    readonly List<Entity> loaded = new();

    public string Name { get; }
    public bool IsUnloaded { get; private set; }
    public IReadOnlyCollection<string> EntryNames => entries.Keys;

    ContentBundle(string name) => Name = name;

    /// <summary>Reads an archive; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static ContentBundle FromBytes(string name, byte[] data)
    {
        var bundle = new ContentBundle(name);
        using var zip = new ZipArchive(new MemoryStream(data), ZipArchiveMode.Read);
        foreach (var e in zip.Entries)
        {
            if (e.FullName.EndsWith('/')) continue;
            using var s = e.Open();
            using var copy = new MemoryStream();
            s.CopyTo(copy);
            bundle.entries[e.FullName] = copy.ToArray();
        }
        return bundle;
    }

    public bool Has(string entry) => entries.ContainsKey(entry);

    /// <summary>The text of an entry, found by its name with or without ".txt"/".json"; none when absent.</summary>
    public string? GetText(string name)
    {
        foreach (var key in new[] { name, name + ".txt", name + ".json" })
            if (entries.TryGetValue(key, out var bytes)) return Encoding.UTF8.GetString(bytes);
        return null;
    }

    /// <summary>A template of the bundle as a detached prototype; the bundle keeps it until it is unloaded with its objects.</summary>
    public Entity? GetTemplate(string name)
    {
        string key = name.EndsWith(".template.json", StringComparison.Ordinal) ? name : name + ".template.json";
        if (!entries.TryGetValue(key, out var bytes)) return null;
        var proto = TemplateCache.Read(Name + "/" + key, Encoding.UTF8.GetString(bytes));
        loaded.Add(proto);
        return proto;
    }

    /// <summary>The dependencies of <paramref name="bundleName"/> that the manifest lists, in its order.</summary>
    public string[] GetAllDependencies(string bundleName)
    {
        var text = GetText(ManifestEntry);
        if (text is null) return Array.Empty<string>();
        using var doc = JsonDocument.Parse(text);
        if (!doc.RootElement.TryGetProperty("dependencies", out var deps) || !deps.TryGetProperty(bundleName, out var list)
            || list.ValueKind != JsonValueKind.Array)
            return Array.Empty<string>();
        return list.EnumerateArray().Select(v => v.GetString() ?? "").Where(s => s.Length > 0).ToArray();
    }

    /// <summary>Frees the bundle's data; with <paramref name="unloadAllLoadedObjects"/> the templates read from it go too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        IsUnloaded = true;
        entries.Clear();
        if (!unloadAllLoadedObjects) return;
        foreach (var e in loaded)
            if (e) EngineObject.DestroyImmediate(e);
        loaded.Clear();
    }
}
