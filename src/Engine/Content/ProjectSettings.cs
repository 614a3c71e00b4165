/*
 * Keeps the project's layer, sorting layer and tag tables and answers lookups on them. Current
 * loads them on first use through LoadDefault, and setting Content.Root clears it so the next use
 * reads the new folder. Parse hands the document to Read, which starts from the constructor's
 * defaults and overrides only the sections present. Layers are read before ignoreCollisions,
 * because the pairs are looked up by layer name.
 */
using System.Text.Json;

namespace Engine;

/// <summary>content/project.json: the 32 physics layers, which layer pairs collide, sorting layers and tags.</summary>
public sealed class ProjectSettings
{
    /// <summary>
    /// Null until first use or after a reset.
    /// </summary>
    static ProjectSettings? current;

    readonly string[] layers = new string[32];
    readonly uint[] collides = new uint[32];  // bit j of row i: layers i and j collide
    readonly List<string> sortingLayers = new();
    readonly List<string> tags = new() { "Untagged" };

    public static ProjectSettings Current
    {
        get => current ??= LoadDefault();
        set => current = value;
    }

    public IReadOnlyList<string> Layers => layers;
    public IReadOnlyList<string> SortingLayers => sortingLayers;
    public IReadOnlyList<string> Tags => tags;

    /// <summary>
    /// Starts with one named layer, and with every pair colliding, since uint.MaxValue sets all 32
    /// bits of a row.
    /// </summary>
    public ProjectSettings()
    {
        for (int i = 0; i < 32; i++) { layers[i] = ""; collides[i] = uint.MaxValue; }
        layers[0] = "Default";
        sortingLayers.Add("Default");
    }

    /// <summary>
    /// The first match wins. An empty name gives -1 rather than matching an unnamed slot, which
    /// also holds "".
    /// </summary>
    public int LayerIndex(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++) if (layers[i] == name) return i;
        return -1;
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison covers both ends of
    /// the range.
    /// </summary>
    public string LayerName(int layer) => (uint)layer < 32 ? layers[layer] : "";

    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (collides[a] & (1u << b)) != 0;

    /// <summary>Run-time switch of a layer pair, as the physics layer's ignore-layers call needs.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        // Both rows are changed to keep the table symmetric, so the order of a and b never
        // matters. Both must be 0 to 31.
        if (collide) { collides[a] |= 1u << b; collides[b] |= 1u << a; }
        else { collides[a] &= ~(1u << b); collides[b] &= ~(1u << a); }
    }

    /// <summary>Mask of every layer that collides with <paramref name="layer"/>.</summary>
    public int CollisionMask(int layer) => (uint)layer < 32 ? (int)collides[layer] : 0;

    /// <summary>Position of a sorting layer in draw order (unknown names draw with "Default").</summary>
    public int SortingLayerOrder(string name)
    {
        int i = sortingLayers.IndexOf(name);
        if (i >= 0) return i;
        i = sortingLayers.IndexOf("Default");
        return i < 0 ? 0 : i;
    }

    public bool HasSortingLayer(string name) => sortingLayers.Contains(name);
    public bool HasTag(string tag) => tags.Contains(tag);

    /// <summary>Reads project settings; anything malformed is a <see cref="ContentException"/> naming the file and the key.</summary>
    public static ProjectSettings Parse(string json, string file = "project.json")
    {
        using var doc = ContentJson.Parse(file, json);
        string key = "";
        // Read moves key along as it enters each section, so the handler can name the one that
        // failed.
        try { return Read(doc.RootElement, file, ref key); }
        catch (Exception ex) when (ContentJson.Malformed(ex)) { throw new ContentException(file, "", key, "malformed value: " + ex.Message, ex); }
    }

    static ProjectSettings Read(JsonElement root, string file, ref string key)
    {
        var s = new ProjectSettings();
        if (root.TryGetProperty("layers", out var ls))
        {
            key = "layers";
            int i = 0;
            foreach (var l in ls.EnumerateArray())
            {
                if (i >= 32) throw new ContentException(file, "", "layers", "more than 32 layers");
                // Names fill slots from 0, so the first entry replaces "Default"; slots beyond the
                // list stay unnamed.
                s.layers[i++] = l.GetString() ?? "";
            }
        }
        if (root.TryGetProperty("ignoreCollisions", out var ig))
        {
            key = "ignoreCollisions";
            foreach (var pair in ig.EnumerateArray())
            {
                // A pair with fewer than two entries throws IndexOutOfRangeException, which Parse
                // reports as malformed.
                var a = pair[0].GetString() ?? ""; var b = pair[1].GetString() ?? "";
                int ia = s.LayerIndex(a), ib = s.LayerIndex(b);
                if (ia < 0 || ib < 0) throw new ContentException(file, "", "ignoreCollisions", $"unknown layer in pair \"{a}\", \"{b}\"");
                s.SetLayersCollide(ia, ib, false);
            }
        }
        if (root.TryGetProperty("sortingLayers", out var sl))
        {
            key = "sortingLayers";
            s.sortingLayers.Clear();
            foreach (var l in sl.EnumerateArray()) s.sortingLayers.Add(l.GetString() ?? "");
            // "Default" must exist because SortingLayerOrder falls back to it; a list without it
            // gets it in front.
            if (!s.sortingLayers.Contains("Default")) s.sortingLayers.Insert(0, "Default");
        }
        key = "tags";
        if (root.TryGetProperty("tags", out var ts))
            foreach (var t in ts.EnumerateArray())
            {
                var name = t.GetString() ?? "";
                // Repeated tags are dropped, and "Untagged" from the field initializer stays
                // first.
                if (!s.tags.Contains(name)) s.tags.Add(name);
            }
        return s;
    }

    /// <summary>
    /// A missing file gives the defaults. A malformed one throws out of Current, which stays null,
    /// so the next access tries again.
    /// </summary>
    static ProjectSettings LoadDefault()
    {
        var path = System.IO.Path.Combine(Content.Root, "project.json");
        return File.Exists(path) ? Parse(File.ReadAllText(path), path) : new ProjectSettings();
    }
}
