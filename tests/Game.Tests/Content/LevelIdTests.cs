/*
 * Checks the numbers of moneybags and hostages twice over: in the scene text, that each is written
 * out, and in the loaded scene, that each is in range and unique within its kind. Unnumbered walks
 * the JSON through Walk, CheckComponent, Holds and Overridden, and BadNumbers judges the live
 * objects. Both take their input as arguments, so two facts can feed them small made-up data and
 * prove that they do report faults. A last fact parses the skeleton files.
 */
using System.Text.Json;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Content;

/// <summary>
/// Moneybags and hostages keep their saved state under their number, so within a level every one needs a number
/// of its own, written in the scene, from 1 to 32.
/// </summary>
public class LevelIdTests : IDisposable
{
    /// <summary>
    /// Types must be registered before a scene is loaded, and the runtime starts empty so that
    /// FindObjectsOfType sees objects of the scene under test only.
    /// </summary>
    public LevelIdTests()
    {
        Log.ToStderr = false;
        EngineModules.InstallDefaults();
        GameBoot.RegisterTypes();
        Runtime.Reset();
    }

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Component type and the JSON field holding its number. The file checks loop over this table,
    /// but the loaded-scene check names both classes itself, so a new kind has to be added in both
    /// places.
    /// </summary>
    static readonly (string type, string field)[] Numbered = { ("Moneybag", "bagId"), ("Hostage", "hostageId") };

    public static IEnumerable<object[]> LevelScenes() =>
        SceneLoader.AllSceneNames().Where(n => n.StartsWith("Level", StringComparison.Ordinal)).Select(n => new object[] { n });

    static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static JsonDocument? ReadContent(string relative)
    {
        var path = Path.Combine(Engine.Content.Root, relative);
        // Null stands for a file that does not exist; a file that exists but is malformed throws
        // instead.
        return File.Exists(path) ? JsonDocument.Parse(File.ReadAllText(path), Lenient) : null;
    }

    /// <summary>
    /// Scenes may name a template with or without the suffix; both forms lead to the same file.
    /// </summary>
    static JsonDocument? ReadTemplate(string template) =>
        ReadContent(template.EndsWith(".template.json", StringComparison.Ordinal) ? template : template + ".template.json");

    /// <summary>The numbered objects of a scene file whose number is left to the class default.</summary>
    public static List<string> Unnumbered(JsonElement scene, Func<string, JsonDocument?> template)
    {
        // The template lookup is passed in, so a test can answer from memory instead of from disk.
        // A scene without "objects" gives an empty list.
        var missing = new List<string>();
        if (scene.TryGetProperty("objects", out var objects))
            foreach (var o in objects.EnumerateArray()) Walk(o, "", template, missing);
        return missing;
    }

    /// <summary>
    /// Visits one object and then its children, building a slash-separated path for the messages,
    /// such as "room/bag". A number can be missing in three places: the object's own components,
    /// the template it is made from, and components added by overrides.
    /// </summary>
    static void Walk(JsonElement o, string parent, Func<string, JsonDocument?> template, List<string> missing)
    {
        string name = o.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        string path = parent.Length == 0 ? name : parent + "/" + name;
        if (o.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray()) CheckComponent(c, path, missing);
        if (o.TryGetProperty("template", out var t))
        {
            using var doc = template(t.GetString() ?? "");
            // A number written in the template itself does not count, since every instance would
            // share it. The instance has to override the field, or it is reported. A template that
            // cannot be found is passed over here.
            if (doc is not null && doc.RootElement.TryGetProperty("root", out var root))
                foreach (var (type, field) in Numbered)
                    if (Holds(root, type) && !Overridden(o, type, field)) missing.Add($"{path}: {type}.{field}");
            // An added component belongs to this instance and not to the template, so it must
            // carry its number in its own "fields".
            if (o.TryGetProperty("overrides", out var ovs))
                foreach (var ov in ovs.EnumerateArray())
                    if (ov.TryGetProperty("add", out var add)) CheckComponent(add, path, missing);
        }
        if (o.TryGetProperty("children", out var children))
            foreach (var ch in children.EnumerateArray()) Walk(ch, path, template, missing);
    }

    /// <summary>
    /// Reports a component of a numbered type whose "fields" is absent or lacks the number. Only
    /// presence is tested; the value is judged later by BadNumbers.
    /// </summary>
    static void CheckComponent(JsonElement c, string path, List<string> missing)
    {
        string type = c.TryGetProperty("type", out var ty) ? ty.GetString() ?? "" : "";
        foreach (var (t, field) in Numbered)
            if (type == t && !(c.TryGetProperty("fields", out var f) && f.TryGetProperty(field, out _))) missing.Add($"{path}: {t}.{field}");
    }

    /// <summary>
    /// Searches the template's whole tree, because the numbered component may sit on a child, as
    /// the Moneybag on "art" does in the made-up Bag template.
    /// </summary>
    static bool Holds(JsonElement o, string type)
    {
        if (o.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray())
                if (c.TryGetProperty("type", out var t) && t.GetString() == type) return true;
        if (o.TryGetProperty("children", out var children))
            foreach (var ch in children.EnumerateArray())
                if (Holds(ch, type)) return true;
        return false;
    }

    /// <summary>
    /// Component type and field must both appear in the same override entry; an entry that sets
    /// some other field of a Moneybag does not count.
    /// </summary>
    static bool Overridden(JsonElement o, string type, string field)
    {
        if (!o.TryGetProperty("overrides", out var ovs)) return false;
        foreach (var ov in ovs.EnumerateArray())
            if (ov.TryGetProperty("component", out var c) && c.GetString() == type
                && ov.TryGetProperty("fields", out var f) && f.TryGetProperty(field, out _)) return true;
        return false;
    }

    /// <summary>Numbers outside 1 to 32, and numbers used twice by one kind.</summary>
    public static List<string> BadNumbers(IEnumerable<(string kind, string name, int id)> found)
    {
        var bad = new List<string>();
        // Grouped by kind first, so Moneybag 1 and Hostage 1 may live in the same level. Within a
        // kind, range errors are listed before shared numbers.
        foreach (var group in found.GroupBy(f => f.kind))
        {
            foreach (var f in group)
                if (f.id < 1 || f.id > 32) bad.Add($"{f.kind} \"{f.name}\": number {f.id} outside 1 to 32");
            // Gives one message per shared number, naming all its holders: bags "a" and "b" with
            // number 1 produce a single line, not two.
            foreach (var same in group.GroupBy(f => f.id).Where(g => g.Count() > 1))
                bad.Add($"{group.Key} number {same.Key} shared by " + string.Join(", ", same.Select(s => "\"" + s.name + "\"")));
        }
        return bad;
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Every_moneybag_and_hostage_of_a_level_has_a_number_of_its_own(string scene)
    {
        // The text is checked apart from the loaded scene because a number left to the class
        // default looks like any other once it is loaded.
        using (var doc = ReadContent(Path.Combine("Scenes", scene + ".scene.json")))
            Assert.Empty(Unnumbered(doc!.RootElement, ReadTemplate));
        Assert.True(SceneLoader.LoadImmediate(scene));
        // Passing true asks for inactive objects too, so a bag or hostage that starts hidden is
        // also counted.
        var found = Entity.FindObjectsOfType<Moneybag>(true).Select(b => ("Moneybag", b.Entity.Name, b.bagId))
            .Concat(Entity.FindObjectsOfType<Hostage>(true).Select(h => ("Hostage", h.Entity.Name, h.hostageId)));
        Assert.Empty(BadNumbers(found));
    }

    [Fact]
    public void The_check_finds_numbers_left_to_the_default_in_components_templates_and_added_components()
    {
        var templates = new Dictionary<string, string>
        {
            ["Templates/Level/Bag"] = """{"root": {"name": "Bag", "children": [{"name": "art", "components": [{"type": "Moneybag"}]}]}}""",
            ["Templates/Level/Crate"] = """{"root": {"name": "Crate", "components": []}}""",
        };
        // Parses afresh on each call, since Walk disposes the document it is given; a shared one
        // would be unusable for the second bag.
        JsonDocument? Tpl(string p) => templates.TryGetValue(p, out var t) ? JsonDocument.Parse(t) : null;
        using var scene = JsonDocument.Parse("""
            {"objects": [
              {"name": "bagA", "template": "Templates/Level/Bag", "overrides": [{"path": "art", "component": "Moneybag", "fields": {"bagId": 2}}]},
              {"name": "bagB", "template": "Templates/Level/Bag"},
              {"name": "crate", "template": "Templates/Level/Crate", "overrides": [{"add": {"type": "Hostage"}}]},
              {"name": "room", "children": [{"name": "h", "components": [{"type": "Hostage", "fields": {"hostageId": 3}}]},
                                            {"name": "bag", "components": [{"type": "Moneybag", "fields": {}}]}]}
            ]}
            """);
        // bagA overrides its number and "h" writes 3, so neither appears. bagB overrides nothing,
        // the crate's added Hostage has no fields, and room/bag has an empty "fields".
        Assert.Equal(new[] { "bagB: Moneybag.bagId", "crate: Hostage.hostageId", "room/bag: Moneybag.bagId" }, Unnumbered(scene.RootElement, Tpl));
    }

    [Fact]
    public void The_check_finds_shared_and_out_of_range_numbers_per_kind()
    {
        var bad = BadNumbers(new[]
        {
            ("Moneybag", "a", 1), ("Moneybag", "b", 1), ("Moneybag", "c", 33),
            ("Hostage", "h1", 1), ("Hostage", "h2", 0), ("Hostage", "h3", 2),
        });
        // Hostage "h1" shares number 1 with two bags and is still not reported. Here 33 and 0 fall
        // just outside the two ends of the range.
        Assert.Equal(new[]
        {
            "Moneybag \"c\": number 33 outside 1 to 32",
            "Moneybag number 1 shared by \"a\", \"b\"",
            "Hostage \"h2\": number 0 outside 1 to 32",
        }, bad);
    }

    [Fact]
    public void Every_skeleton_file_reads()
    {
        var dir = Path.Combine(Engine.Content.Root, "Skeletons");
        foreach (var f in Directory.GetFiles(dir, "*.json"))
        {
            // The second argument is the skeleton's path under the content root without its
            // extension. A file that parses but holds no animation fails too.
            var data = SkeletonData.Parse(File.ReadAllText(f), "Skeletons/" + Path.GetFileNameWithoutExtension(f));
            Assert.NotEmpty(data.AnimationNames);
        }
    }
}
