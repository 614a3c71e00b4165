/*
 * Turns skeleton JSON into a SkeletonData, checking names and values on the way. Read parses the
 * text, lets ReadRoot fill the data of a new reader and returns it. Sections are read in the order
 * bones, slots, events, skins, mix, animations, because later ones look up earlier ones by name in
 * the shared data. Problems found by the reader's own checks leave through Fail with an explicit
 * path, while malformed values met inside JSON calls are caught in Read and reported at the path
 * last stored in the field for the current element.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Skeleton;

/// <summary>Reads our skeleton JSON. Every problem names the file and the element, so a bad asset is found at once.</summary>
internal sealed class SkeletonDataReader
{
    readonly string file;
    readonly SkeletonData data;
    // the element being read, so a value of the wrong kind still names where it is
    string at = "";

    SkeletonDataReader(string file, string name)
    {
        this.file = file;
        data = new SkeletonData(name);
    }

    internal static SkeletonData Read(string json, string file, string name)
    {
        // Elements are valid only until the document is disposed at the end of this method, so
        // nothing stored in the data may hold one. That is why the queries over keys end in
        // ToArray: a lazy one would read its elements too late.
        using var doc = ContentJson.Parse(file, json);
        var reader = new SkeletonDataReader(file, name);
        // Only exceptions that ContentJson.Malformed accepts are turned into a ContentException;
        // others pass through as they are.
        try { reader.ReadRoot(doc.RootElement); }
        catch (Exception ex) when (ContentJson.Malformed(ex)) { throw reader.Fail(reader.at, "malformed value: " + ex.Message); }
        return reader.data;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Fail(...)" on
    /// the right of ?? and in the middle of an argument list.
    /// </summary>
    ContentException Fail(string where, string problem) => new(file, where, "", problem);

    void ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fail("", "expected an object");
        // Bones are the one required section; the others may be absent.
        if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array || bones.GetArrayLength() == 0)
            throw Fail("bones", "a skeleton needs at least one bone");
        int i = 0;
        foreach (var b in bones.EnumerateArray()) ReadBone(b, $"bones[{i++}]");
        if (root.TryGetProperty("slots", out var slots))
        {
            i = 0;
            foreach (var s in slots.EnumerateArray()) ReadSlot(s, $"slots[{i++}]");
        }
        if (root.TryGetProperty("events", out var events))
            foreach (var e in events.EnumerateObject())
            {
                at = $"events.{e.Name}";
                // A repeated event name gives back the same object, so the last values win. They
                // also serve as defaults for animation keys that leave out a value.
                var ed = data.AddEvent(e.Name);
                ed.Int = Int(e.Value, "int", 0, $"events.{e.Name}");
                ed.Float = Float(e.Value, "float", 0, $"events.{e.Name}");
                ed.String = Str(e.Value, "string", "") ?? "";
            }
        // Added before the file's skins, so DefaultSkin is set even when the file has none. A
        // "default" entry in the file then fills this same skin, as AddSkin returns an existing
        // one.
        data.AddSkin("default");
        if (root.TryGetProperty("skins", out var skins))
            foreach (var s in skins.EnumerateObject()) ReadSkin(s.Name, s.Value);
        // Runs once the skins are in, since slots are read before them. One skin holding the
        // attachment is enough, so a slot may start with something the default skin lacks.
        foreach (var slot in data.Slots)
            if (slot.AttachmentName is { } an && data.DefaultSkin!.Get(slot.Index, an) is null && !data.Skins.Any(sk => sk.Get(slot.Index, an) is not null))
                throw Fail($"slots.{slot.Name}", $"setup attachment \"{an}\" is in no skin");
        if (root.TryGetProperty("mix", out var mix))
        {
            at = "mix";
            data.DefaultMix = Float(mix, "default", 0, "mix");
            if (mix.TryGetProperty("pairs", out var pairs))
            {
                i = 0;
                foreach (var p in pairs.EnumerateArray())
                {
                    var where = $"mix.pairs[{i++}]";
                    // A pair without a duration is stored as 0 and so does not fall back on the
                    // default mix. A pair listed twice keeps its last duration.
                    data.SetMix(Str(p, "from", null) ?? throw Fail(where, "needs \"from\""), Str(p, "to", null) ?? throw Fail(where, "needs \"to\""), Float(p, "duration", 0, where));
                }
            }
        }
        if (root.TryGetProperty("animations", out var anims))
            foreach (var a in anims.EnumerateObject()) ReadAnimation(a.Name, a.Value);
        // The pairs were stored before the animations were read, so their names can be checked
        // only now.
        foreach (var (from, to) in MixNames(root))
        {
            if (data.FindAnimation(from) is null) throw Fail("mix", $"no animation \"{from}\"");
            if (data.FindAnimation(to) is null) throw Fail("mix", $"no animation \"{to}\"");
        }
    }

    /// <summary>
    /// Goes through the JSON a second time. GetProperty and GetString can be used without checks
    /// because ReadRoot has by then rejected any pair whose "from" or "to" is missing or not a
    /// string.
    /// </summary>
    static IEnumerable<(string, string)> MixNames(JsonElement root)
    {
        if (!root.TryGetProperty("mix", out var mix) || !mix.TryGetProperty("pairs", out var pairs)) yield break;
        foreach (var p in pairs.EnumerateArray())
            yield return (p.GetProperty("from").GetString() ?? "", p.GetProperty("to").GetString() ?? "");
    }

    /// <summary>
    /// Keeps the bones a single tree: the first has no parent, and each later one names a bone
    /// already read. A parent's index is therefore lower than its child's, and a bone can't be its
    /// own ancestor.
    /// </summary>
    void ReadBone(JsonElement b, string where)
    {
        at = where;
        var name = Str(b, "name", null) ?? throw Fail(where, "a bone needs a name");
        BoneData? parent = null;
        var parentName = Str(b, "parent", null);
        if (parentName is not null)
            parent = data.FindBone(parentName) ?? throw Fail(where, $"parent \"{parentName}\" must be listed before \"{name}\"");
        else if (data.Bones.Count > 0)
            throw Fail(where, $"only the first bone may lack a parent (\"{name}\")");
        BoneData bd;
        // AddBone refuses a duplicate name with an ArgumentException that knows nothing of the
        // file, so it is rethrown with the path.
        try { bd = data.AddBone(name, parent); }
        catch (ArgumentException ex) { throw Fail(where, ex.Message); }
        bd.X = Float(b, "x", 0, where);
        bd.Y = Float(b, "y", 0, where);
        bd.Rotation = Float(b, "rotation", 0, where);
        // Scales default to 1, the neutral factor, where the other numbers default to 0.
        bd.ScaleX = Float(b, "scaleX", 1, where);
        bd.ScaleY = Float(b, "scaleY", 1, where);
        bd.Length = Float(b, "length", 0, where);
    }

    void ReadSlot(JsonElement s, string where)
    {
        at = where;
        var name = Str(s, "name", null) ?? throw Fail(where, "a slot needs a name");
        var boneName = Str(s, "bone", null) ?? throw Fail(where, $"slot \"{name}\" needs a bone");
        var bone = data.FindBone(boneName) ?? throw Fail(where, $"no bone \"{boneName}\"");
        SlotData sd;
        try { sd = data.AddSlot(name, bone); }
        catch (ArgumentException ex) { throw Fail(where, ex.Message); }
        sd.Color = ColorOf(s, "color", Color.White, where);
        // Not checked here, as no skin has been read yet; ReadRoot does it later. Null means the
        // slot starts with no attachment.
        sd.AttachmentName = Str(s, "attachment", null);
    }

    void ReadSkin(string skinName, JsonElement skinEl)
    {
        at = $"skins.{skinName}";
        var skin = data.AddSkin(skinName);
        foreach (var slotEl in skinEl.EnumerateObject())
        {
            var where = $"skins.{skinName}.{slotEl.Name}";
            // Skins are keyed by slot index and attachment name, so the slot must exist before its
            // attachments can be stored.
            var slot = data.FindSlot(slotEl.Name) ?? throw Fail(where, $"no slot \"{slotEl.Name}\"");
            foreach (var att in slotEl.Value.EnumerateObject())
                skin.Add(slot.Index, att.Name, ReadAttachment(att.Name, att.Value, $"{where}.{att.Name}"));
        }
    }

    /// <summary>
    /// Reads the fields the types share first, then builds by type, with "rectangle" when none is
    /// given. A polygon takes its size from its points and makes no use of width and height; a
    /// region makes no use of the outline.
    /// </summary>
    Attachment ReadAttachment(string name, JsonElement a, string where)
    {
        var type = Str(a, "type", "rectangle");
        float x = Float(a, "x", 0, where), y = Float(a, "y", 0, where), rot = Float(a, "rotation", 0, where);
        float w = Float(a, "width", 0, where), h = Float(a, "height", 0, where);
        var color = ColorOf(a, "color", Color.White, where);
        var outline = ColorOf(a, "outline", Color.Clear, where);
        // An outline colour alone is enough to get a ring, 0.02 wide. An explicit width replaces
        // the default in both cases, but the ring still needs a colour with alpha above 0.
        float outlineWidth = Float(a, "outlineWidth", outline.A > 0 ? 0.02f : 0f, where);
        switch (type)
        {
            case "rectangle":
                if (w <= 0 || h <= 0) throw Fail(where, "a rectangle needs a positive width and height");
                return new ShapeAttachment(name, ShapeKind.Rectangle, ShapeAttachment.RectanglePoints(x, y, w, h, rot), color, outline, outlineWidth);
            case "ellipse":
                if (w <= 0 || h <= 0) throw Fail(where, "an ellipse needs a positive width and height");
                // EllipsePoints clamps the segment count to 6 to 64, so an odd value in the file
                // doesn't fail here.
                return new ShapeAttachment(name, ShapeKind.Ellipse, ShapeAttachment.EllipsePoints(x, y, w, h, rot, Int(a, "segments", 20, where)), color, outline, outlineWidth);
            case "polygon":
            {
                if (!a.TryGetProperty("points", out var ptsEl) || ptsEl.ValueKind != JsonValueKind.Array) throw Fail(where, "a polygon needs \"points\"");
                var pts = new List<Vector2>();
                foreach (var p in ptsEl.EnumerateArray())
                {
                    if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2) throw Fail(where, "points are [x, y] pairs");
                    pts.Add(new Vector2(ContentJson.Finite(p[0]), ContentJson.Finite(p[1])));
                }
                if (pts.Count < 3) throw Fail(where, "a polygon needs three points or more");
                // The absolute value lets both windings through, since ShapeAttachment turns a
                // clockwise one round. Points on one line, such as (0, 0), (1, 1), (2, 2), have
                // area 0 and are refused.
                if (MathF.Abs(Polygons.SignedArea(pts)) < 1e-8f) throw Fail(where, "the polygon has no area");
                return new ShapeAttachment(name, ShapeKind.Polygon, ShapeAttachment.Place(pts.ToArray(), x, y, rot), color, outline, outlineWidth);
            }
            case "region":
            {
                var texPath = Str(a, "texture", null) ?? throw Fail(where, "a region needs a texture");
                var tex = Content.Load<Texture>(texPath) ?? throw Fail(where, $"texture \"{texPath}\" not found");
                // The whole texture, unless the file picks out a part of it.
                var r = new Rect(0, 0, tex.Width, tex.Height);
                if (a.TryGetProperty("region", out var reg))
                {
                    if (reg.ValueKind != JsonValueKind.Array || reg.GetArrayLength() != 4) throw Fail(where, "region is [x, y, width, height] in pixels");
                    r = new Rect(ContentJson.Finite(reg[0]), ContentJson.Finite(reg[1]), ContentJson.Finite(reg[2]), ContentJson.Finite(reg[3]));
                }
                // A missing, zero or negative size is taken from the pixels at 100 to a unit, so a
                // region 50 pixels wide becomes 0.5. Rectangles and ellipses refuse such a size
                // instead.
                if (w <= 0) w = r.Width / 100f;
                if (h <= 0) h = r.Height / 100f;
                return new RegionAttachment(name, tex, r, x, y, w, h, rot, color);
            }
            default:
                throw Fail(where, $"unknown attachment type \"{type}\" (rectangle, ellipse, polygon, region)");
        }
    }

    void ReadAnimation(string name, JsonElement a)
    {
        var where = $"animations.{name}";
        at = where;
        if (a.ValueKind != JsonValueKind.Object) throw Fail(where, "an animation is an object");
        // JSON lets an object repeat a property name; checking here reports the path before
        // AddAnimation would throw without it.
        if (data.FindAnimation(name) is not null) throw Fail(where, $"animation \"{name}\" listed twice");
        // The clip applies timelines in list order: bones, then slots, then draw order, each as
        // listed in the file.
        var timelines = new List<Timeline>();
        var events = new List<SkeletonEvent>();
        if (a.TryGetProperty("bones", out var bones))
            foreach (var b in bones.EnumerateObject())
            {
                var bw = $"{where}.bones.{b.Name}";
                var bone = data.FindBone(b.Name) ?? throw Fail(bw, $"no bone \"{b.Name}\"");
                foreach (var t in b.Value.EnumerateObject())
                {
                    var tw = $"{bw}.{t.Name}";
                    switch (t.Name)
                    {
                        case "rotate":
                        {
                            var (times, eases, keys) = Keys(t.Value, tw);
                            timelines.Add(new RotateTimeline(bone.Index, times, keys.Select(k => Float(k, "angle", 0, tw)).ToArray(), eases));
                            break;
                        }
                        case "translate":
                        case "scale":
                        {
                            // What a key leaves out gets the value that changes nothing: a scale
                            // key with only "x": 2 becomes (2, 1), a translate key with only "x":
                            // 2 becomes (2, 0).
                            float def = t.Name == "scale" ? 1 : 0;
                            var (times, eases, keys) = Keys(t.Value, tw);
                            var xy = keys.SelectMany(k => new[] { Float(k, "x", def, tw), Float(k, "y", def, tw) }).ToArray();
                            timelines.Add(t.Name == "scale" ? new ScaleTimeline(bone.Index, times, xy, eases) : new TranslateTimeline(bone.Index, times, xy, eases));
                            break;
                        }
                        default: throw Fail(tw, $"unknown bone timeline \"{t.Name}\" (rotate, translate, scale)");
                    }
                }
            }
        if (a.TryGetProperty("slots", out var slots))
            foreach (var s in slots.EnumerateObject())
            {
                var sw = $"{where}.slots.{s.Name}";
                var slot = data.FindSlot(s.Name) ?? throw Fail(sw, $"no slot \"{s.Name}\"");
                foreach (var t in s.Value.EnumerateObject())
                {
                    var tw = $"{sw}.{t.Name}";
                    switch (t.Name)
                    {
                        case "color":
                        {
                            var (times, eases, keys) = Keys(t.Value, tw);
                            // Four floats a key, in the order R, G, B, A.
                            var rgba = keys.SelectMany(k => { var c = ColorOf(k, "color", Color.White, tw); return new[] { c.R, c.G, c.B, c.A }; }).ToArray();
                            timelines.Add(new ColorTimeline(slot.Index, times, rgba, eases));
                            break;
                        }
                        case "attachment":
                        {
                            // Eases are still parsed, so a misspelt one fails, but the result is
                            // dropped: attachment names can't be blended.
                            var (times, _, keys) = Keys(t.Value, tw);
                            // A missing or null name stays null, which is a valid key and skips
                            // the skin check below.
                            var names = keys.Select(k => Str(k, "name", null)).ToArray();
                            foreach (var n in names)
                                if (n is not null && !data.Skins.Any(sk => sk.Get(slot.Index, n) is not null))
                                    throw Fail(tw, $"attachment \"{n}\" of slot \"{slot.Name}\" is in no skin");
                            timelines.Add(new AttachmentTimeline(slot.Index, times, names));
                            break;
                        }
                        default: throw Fail(tw, $"unknown slot timeline \"{t.Name}\" (color, attachment)");
                    }
                }
            }
        if (a.TryGetProperty("drawOrder", out var order))
        {
            var tw = $"{where}.drawOrder";
            var (times, _, keys) = Keys(order, tw);
            var orders = keys.Select(k => ReadOrder(k, tw)).ToArray();
            timelines.Add(new DrawOrderTimeline(times, orders));
        }
        if (a.TryGetProperty("events", out var evs))
        {
            int i = 0;
            foreach (var e in evs.EnumerateArray())
            {
                var ew = $"{where}.events[{i++}]";
                var en = Str(e, "name", null) ?? throw Fail(ew, "an event key needs a name");
                var ed = data.FindEvent(en) ?? throw Fail(ew, $"event \"{en}\" is not declared in \"events\"");
                // Values missing from the key come from the event's declaration: declared with
                // "int": 3, a key without "int" carries 3. Keys need not be in time order, as the
                // clip sorts them.
                events.Add(new SkeletonEvent(ed, Float(e, "time", 0, ew), Int(e, "int", ed.Int, ew), Float(e, "float", ed.Float, ew), Str(e, "string", ed.String) ?? ""));
            }
        }
        float duration = 0;
        // Without an explicit duration the latest end counts: timelines ending at 0.5 and an event
        // at 0.8 give 0.8. An explicit one replaces this even when it is shorter.
        foreach (var t in timelines) duration = MathF.Max(duration, t.Duration);
        foreach (var e in events) duration = MathF.Max(duration, e.Time);
        if (a.TryGetProperty("duration", out var d)) duration = ContentJson.Finite(d);
        // Only an explicit duration can be negative, as the computed one starts at 0. Zero is
        // allowed: the clip then stays at time 0.
        if (duration < 0) throw Fail(where, "duration must not be negative");
        data.AddAnimation(new SkeletonAnimationClip(name, timelines, events, duration));
    }

    /// <summary>
    /// Gives a complete draw order, back to front, holding each slot index exactly once, or null
    /// when the key has no "order" or a null one.
    /// </summary>
    int[]? ReadOrder(JsonElement key, string where)
    {
        if (!key.TryGetProperty("order", out var o) || o.ValueKind == JsonValueKind.Null) return null;
        var seen = new HashSet<int>();
        var result = new List<int>();
        foreach (var n in o.EnumerateArray())
        {
            var slotName = n.GetString() ?? "";
            var slot = data.FindSlot(slotName) ?? throw Fail(where, $"no slot \"{slotName}\"");
            // A repeat would put the slot into the result twice and break the one-entry-per-slot
            // rule.
            if (!seen.Add(slot.Index)) throw Fail(where, $"slot \"{slotName}\" listed twice");
            result.Add(slot.Index);
        }
        // slots left out keep their setup order, behind the listed ones
        var rest = data.Slots.Where(s => !seen.Contains(s.Index)).Select(s => s.Index).ToList();
        // With slots body 0, arm 1, hand 2 and the order [hand, body], the rest is [1] and the
        // result [1, 2, 0].
        rest.AddRange(result);
        return rest.ToArray();
    }

    (float[] times, Easing[] eases, List<JsonElement> keys) Keys(JsonElement arr, string where)
    {
        // Refuses an empty array, so a timeline has at least one key. The three results run in
        // parallel: index i is the same key in each.
        if (arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() == 0) throw Fail(where, "expected a non-empty array of keys");
        var keys = arr.EnumerateArray().ToList();
        var times = new float[keys.Count];
        var eases = new Easing[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            times[i] = Float(keys[i], "time", 0, where);
            // Equal times pass, so 0, 0.5, 0.5 is accepted, while 0.5, 0.2 fails.
            if (i > 0 && times[i] < times[i - 1]) throw Fail(where, $"key times must ascend (key {i})");
            var e = Str(keys[i], "ease", "linear")!;
            if (!Enum.TryParse(e, ignoreCase: true, out eases[i])) throw Fail(where, $"unknown ease \"{e}\"");
        }
        return (times, eases, keys);
    }

    /// <summary>
    /// The default stands in only for an absent property; one that is present but not a number,
    /// null included, fails.
    /// </summary>
    float Float(JsonElement o, string name, float def, string where)
    {
        if (!o.TryGetProperty(name, out var v)) return def;
        if (v.ValueKind != JsonValueKind.Number) throw Fail(where, $"\"{name}\" must be a number");
        return ContentJson.Finite(v);
    }

    /// <summary>
    /// Fractions such as 1.5 and numbers outside the 32-bit range fail instead of being rounded or
    /// cut.
    /// </summary>
    int Int(JsonElement o, string name, int def, string where)
    {
        if (!o.TryGetProperty(name, out var v)) return def;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Fail(where, $"\"{name}\" must be an integer");
        return i;
    }

    /// <summary>
    /// More lenient than the number readers: a value that isn't a string counts as absent. A bone
    /// with "name": 5 is therefore reported as lacking a name.
    /// </summary>
    static string? Str(JsonElement o, string name, string? def)
        => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : def;

    /// <summary>
    /// Uses the default only when the property is absent; a value that can't be parsed fails, so a
    /// mistyped colour doesn't turn silently into white or clear.
    /// </summary>
    Color ColorOf(JsonElement o, string name, Color def, string where)
    {
        if (!o.TryGetProperty(name, out var v)) return def;
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString() ?? "", out var c)) return c;
        throw Fail(where, $"\"{name}\" must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }
}
