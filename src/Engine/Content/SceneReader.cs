/*
 * Turns scene and template JSON into entity trees that are not yet live, in two passes. The first
 * walks the objects, creates entities and components, registers their ids in a scope and queues
 * each "fields" block. The second, Resolve, applies the queued blocks once the whole file has been
 * walked, so a field can refer to an object written further down. Templates nest through
 * TemplateCache, which calls back into ReadTemplate with the chain of template paths being read.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds detached entities from scene and template JSON. Everything is built and every field resolved before
/// anything goes live, so a bad file leaves nothing half-made behind.
/// </summary>
internal static class SceneReader
{
    internal static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Keys outside these two sets are errors, so a new key must be added here as well as read
    /// below; "comment" is accepted and ignored.
    /// </summary>
    static readonly HashSet<string> objectKeys = new() { "id", "name", "tag", "layer", "active", "pos", "euler", "scale", "components", "children", "template", "overrides", "comment" };
    static readonly HashSet<string> componentKeys = new() { "id", "type", "enabled", "fields", "comment" };

    /// <summary>A field assignment waiting for every id of its file to exist.</summary>
    readonly record struct Pending(object Target, JsonElement Fields, string File, string Path, IdScope Scope);

    /// <summary>
    /// State of one ReadScene or ReadTemplate call. A nested template gets its own Build, so its
    /// fields are resolved on the prototype before the outer file clones it.
    /// </summary>
    sealed class Build
    {
        public readonly List<Pending> pending = new();
        public readonly List<string> templateStack = new();
    }

    /// <summary>Reads a scene file's root objects.</summary>
    internal static List<Entity> ReadScene(string file, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException ex) { throw new ContentException(file, "", "", $"malformed JSON: {ex.Message}"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, "", "", "a scene must be a JSON object");
            if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                throw new ContentException(file, "", "objects", "a scene needs an \"objects\" array");
            var build = new Build();
            var scope = new IdScope(file);
            var roots = new List<Entity>();
            // Roots start with an empty parent path, so their error path is just their name.
            foreach (var o in objects.EnumerateArray()) roots.Add(ReadObject(o, null, file, scope, build, ""));
            Resolve(build);
            return roots;
        }
    }

    /// <summary>Reads a template file's root object.</summary>
    internal static Entity ReadTemplate(string file, string json, List<string>? stack = null)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException ex) { throw new ContentException(file, "", "", $"malformed JSON: {ex.Message}"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, "", "", "a template must be a JSON object");
            if (!doc.RootElement.TryGetProperty("root", out var rootObj) || rootObj.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, "", "root", "a template needs a \"root\" object");
            var build = new Build();
            // TemplateCache ends the chain with this template's own path, so a nested reference
            // back to it or to an ancestor is caught in InstantiateTemplate.
            if (stack is not null) build.templateStack.AddRange(stack);
            // Template ids go into a scope of their own, separate from that of the scene or
            // template that uses it.
            var e = ReadObject(rootObj, null, file, new IdScope(file), build, "");
            Resolve(build);
            return e;
        }
    }

    /// <summary>
    /// Must run after the whole tree is read. Blocks apply in the order they were queued, which is
    /// document order, so when two overrides set the same field the later one is applied last.
    /// </summary>
    static void Resolve(Build build)
    {
        foreach (var p in build.pending)
        {
            try { FieldMapper.Apply(p.Target, p.Fields, p.File, p.Path, p.Scope); }
            catch (Exception ex) when (Malformed(ex)) { throw new ContentException(p.File, p.Path, "fields", "malformed value: " + ex.Message, ex); }
        }
        build.pending.Clear();
    }

    /// <summary>
    /// What reading a JSON value of the wrong kind or a number out of range throws; each is turned into a
    /// <see cref="ContentException"/> naming the file and the element, so a bad file never surfaces as anything else.
    /// </summary>
    internal static bool Malformed(Exception ex) => ContentJson.Malformed(ex);

    /// <summary>
    /// A missing key and an explicit null both give null, and callers choose the default; any other
    /// kind throws, so "name": 5 reports "expected a string, got Number".
    /// </summary>
    static string? Text(JsonElement o, string key, string file, string path)
    {
        if (!o.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new ContentException(file, path, key, $"expected a string, got {v.ValueKind}");
    }

    /// <summary>
    /// Works out the object's error path before checking anything else in it: "Door" under "Level"
    /// reports as "Level/Door". The actual building is left to ReadObjectBody, so that one catch
    /// can attach that path to malformed values.
    /// </summary>
    static Entity ReadObject(JsonElement o, Transform? parent, string file, IdScope scope, Build build, string parentPath)
    {
        if (o.ValueKind != JsonValueKind.Object) throw new ContentException(file, parentPath, "", "an object must be a JSON object");
        string name = Text(o, "name", file, parentPath) ?? "";
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        // Checked before the entity is built, so a misspelled key fails loudly instead of being
        // ignored.
        foreach (var p in o.EnumerateObject())
            if (!objectKeys.Contains(p.Name)) throw new ContentException(file, path, p.Name, $"unknown object key \"{p.Name}\"");
        try { return ReadObjectBody(o, parent, file, scope, build, parentPath, name, path); }
        catch (Exception ex) when (Malformed(ex)) { throw new ContentException(file, path, "", "malformed value: " + ex.Message, ex); }
    }

    static Entity ReadObjectBody(JsonElement o, Transform? parent, string file, IdScope scope, Build build, string parentPath, string name, string path)
    {
        Entity e;
        if (o.TryGetProperty("template", out var tpl))
        {
            var tplPath = Text(o, "template", file, path) ?? "";
            if (tplPath.Length == 0) throw new ContentException(file, path, "template", "an empty template path");
            e = InstantiateTemplate(tplPath, file, path, build);
            // A name in the data replaces the template's. Without one the entity keeps the
            // template's name, and path is rebuilt from it so later errors and child paths do not
            // end in a blank.
            if (name.Length > 0) e.Name = name;
            else path = parentPath.Length == 0 ? e.Name : parentPath + "/" + e.Name;
            // Overrides come before the object's own keys: if an override on the root sets a tag
            // and the object has a "tag" as well, the object's is applied last and stays.
            if (o.TryGetProperty("overrides", out var ov)) ApplyOverrides(e, ov, file, path, scope, build);
        }
        else
        {
            e = Entity.CreateDetached(name);
            if (o.TryGetProperty("overrides", out _)) throw new ContentException(file, path, "overrides", "overrides need a template");
        }

        if (o.TryGetProperty("id", out var id)) scope.Add(FieldMapper.IdText(id), e, path);
        ApplyObjectProps(e, o, file, path);
        // Linked before its children are read; a root has no parent and is returned to the caller
        // instead.
        if (parent is not null) AttachDetached(e.Transform, parent);

        // On a template object these components are added to the ones the clone already has;
        // changing an existing one takes an override.
        if (o.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray()) ReadComponent(e, c, file, path, scope, build);
        // The returned child can be dropped, because ReadObject has already attached it to this
        // transform.
        if (o.TryGetProperty("children", out var kids))
            foreach (var k in kids.EnumerateArray()) ReadObject(k, e.Transform, file, scope, build, path);
        return e;
    }

    /// <summary>
    /// Shared by objects and override entries. A missing key leaves the current value alone, which
    /// is how a template clone keeps what the data does not mention.
    /// </summary>
    static void ApplyObjectProps(Entity e, JsonElement o, string file, string path)
    {
        if (o.TryGetProperty("tag", out var tag))
        {
            var t = tag.GetString() ?? "";
            if (!ProjectSettings.Current.HasTag(t)) throw new ContentException(file, path, "tag", $"unknown tag \"{t}\"");
            e.Tag = t;
        }
        if (o.TryGetProperty("layer", out var layer))
        {
            // A layer may be given by number or by name; either way the index must lie in 0 to 31,
            // so 32 is rejected.
            int li = layer.ValueKind == JsonValueKind.Number ? layer.GetInt32() : ProjectSettings.Current.LayerIndex(layer.GetString() ?? "");
            if (li < 0 || li > 31) throw new ContentException(file, path, "layer", $"unknown layer \"{layer}\"");
            e.Layer = li;
        }
        if (o.TryGetProperty("active", out var active)) e.activeSelf = active.GetBoolean();
        var w = new FieldMapper.Where(file, path, "pos", null);
        if (o.TryGetProperty("pos", out var pos)) e.Transform.LocalPosition = (Vector3)FieldMapper.Convert(pos, typeof(Vector3), w)!;
        // A bare number turns about z only: "euler": 90 becomes (0, 0, 90).
        if (o.TryGetProperty("euler", out var euler))
            e.Transform.LocalEulerAngles = euler.ValueKind == JsonValueKind.Number
                ? new Vector3(0, 0, ContentJson.Finite(euler))
                : (Vector3)FieldMapper.Convert(euler, typeof(Vector3), w with { Field = "euler" })!;
        if (o.TryGetProperty("scale", out var scale))
        {
            // A bare number scales x and y and leaves z at 1: 2 becomes (2, 2, 1).
            if (scale.ValueKind == JsonValueKind.Number) { float s = ContentJson.Finite(scale); e.Transform.LocalScale = new Vector3(s, s, 1); }
            else
            {
                var f = (Vector3)FieldMapper.Convert(scale, typeof(Vector3), w with { Field = "scale" })!;
                // Two numbers are a flat scale, so z is forced to 1: [2, 3] becomes (2, 3, 1).
                if (scale.GetArrayLength() == 2) f.Z = 1;
                e.Transform.LocalScale = f;
            }
        }
    }

    static void ReadComponent(Entity e, JsonElement c, string file, string path, IdScope scope, Build build)
    {
        if (c.ValueKind != JsonValueKind.Object) throw new ContentException(file, path, "components", "a component must be a JSON object");
        foreach (var p in c.EnumerateObject())
            if (!componentKeys.Contains(p.Name)) throw new ContentException(file, path, p.Name, $"unknown component key \"{p.Name}\"");
        var typeName = Text(c, "type", file, path) ?? "";
        if (typeName.Length == 0) throw new ContentException(file, path, "type", "a component needs a \"type\"");
        try { ReadComponentBody(e, c, typeName, file, path, scope, build); }
        catch (Exception ex) when (Malformed(ex)) { throw new ContentException(file, path, typeName, "malformed value: " + ex.Message, ex); }
    }

    static void ReadComponentBody(Entity e, JsonElement c, string typeName, string file, string path, IdScope scope, Build build)
    {
        Type? type;
        // Find throws when a simple name matches several types equally well; that is reported
        // against this object like any other bad type.
        try { type = TypeRegistry.Find(typeName); }
        catch (InvalidOperationException ex) { throw new ContentException(file, path, "type", ex.Message); }
        if (type is null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ContentException(file, path, "type", $"unknown component type \"{typeName}\"");

        Component comp;
        // The entity already has its Transform, so naming one in the data configures it rather
        // than adding a second.
        if (type == typeof(Transform)) comp = e.Transform;
        else
        {
            // Creation needs a public parameterless constructor. An exception thrown inside the
            // constructor arrives wrapped, hence the inner message first.
            try { comp = (Component)Activator.CreateInstance(type)!; }
            catch (Exception ex) { throw new ContentException(file, path, "type", $"cannot create {typeName}: {ex.InnerException?.Message ?? ex.Message}"); }
            e.AddComponent(comp);
        }
        if (c.TryGetProperty("id", out var id)) scope.Add(FieldMapper.IdText(id), comp, path);
        // "enabled" has an effect only on a Behaviour; on other components it is read past.
        if (c.TryGetProperty("enabled", out var en) && comp is Behaviour b) b.enabled = en.GetBoolean();
        // Fields wait for Resolve because they may name ids not yet read. Clone frees the element
        // from its document's lifetime.
        if (c.TryGetProperty("fields", out var fields)) build.pending.Add(new Pending(comp, fields.Clone(), file, path, scope));
    }

    static Entity InstantiateTemplate(string tplPath, string file, string path, Build build)
    {
        // If A uses B and B uses A, the chain is A, B when B's reference to A is met, and this
        // throws instead of recursing without end.
        if (build.templateStack.Contains(tplPath))
            throw new ContentException(file, path, "template", $"template \"{tplPath}\" contains itself");
        Entity proto;
        // A ContentException already names the template's own file, so it passes through; other
        // failures, such as a file read error, are pinned on the object that asked for the
        // template.
        try { proto = TemplateCache.Get(tplPath, build.templateStack); }
        catch (ContentException) { throw; }
        catch (Exception ex) { throw new ContentException(file, path, "template", ex.Message); }
        // The prototype is cached and shared, so overrides must land on a copy.
        return EntityCloner.CloneDetached(proto);
    }

    /// <summary>
    /// Each entry picks a target by a path relative to the template's root, empty meaning the root
    /// itself, and may combine "object", "add" and "component". With "Arm/Hand" on an object
    /// "Hero", errors report "Hero/Arm/Hand".
    /// </summary>
    static void ApplyOverrides(Entity e, JsonElement overrides, string file, string path, IdScope scope, Build build)
    {
        foreach (var ov in overrides.EnumerateArray())
        {
            string rel = ov.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
            var target = rel.Length == 0 ? e : e.Transform.Find(rel)?.Entity
                ?? throw new ContentException(file, path, "overrides", $"no child \"{rel}\" in the template");
            string targetPath = rel.Length == 0 ? path : path + "/" + rel;
            if (ov.TryGetProperty("object", out var props)) ApplyObjectProps(target, props, file, targetPath);
            if (ov.TryGetProperty("add", out var add)) ReadComponent(target, add, file, targetPath, scope, build);
            if (ov.TryGetProperty("component", out var compName))
            {
                var tn = compName.GetString() ?? "";
                var type = TypeRegistry.Find(tn) ?? throw new ContentException(file, targetPath, "component", $"unknown component type \"{tn}\"");
                var comp = target.GetComponent(type) ?? throw new ContentException(file, targetPath, "component", $"no {tn} on \"{target.Name}\"");
                if (ov.TryGetProperty("enabled", out var en) && comp is Behaviour b) b.enabled = en.GetBoolean();
                // Uses the enclosing file's scope, so ids in override fields are looked up among
                // that file's objects, not the template's.
                if (ov.TryGetProperty("fields", out var fields)) build.pending.Add(new Pending(comp, fields.Clone(), file, targetPath, scope));
            }
        }
    }

    /// <summary>Parents a detached transform without any world-pose bookkeeping.</summary>
    internal static void AttachDetached(Transform child, Transform parent)
    {
        child.parentTransform = parent;
        // Both ends of the link are set by hand and must agree; appending keeps children in
        // document order.
        parent.children.Add(child);
        child.LocalPosition = child.LocalPosition; // mark the world pose dirty under the new parent
    }
}
