/*
 * Convert does the main work: it picks a conversion from the target type and calls itself for
 * elements and members. Apply feeds it the named fields of an existing object, while JsonAsset
 * calls it directly for a whole document. A Where travels along and its field path grows with the
 * nesting, so a failure names the exact spot. References are looked up in the Where's IdScope, so
 * the ids must be registered before the fields are converted. Some JSON accessors throw their own
 * exceptions on a wrong kind; JsonAsset turns those into a ContentException.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Turns JSON values of scene, template and settings files into field values.</summary>
internal static class FieldMapper
{
    /// <summary>
    /// The place being read, for error messages, plus the ids that references may use. A null Scope
    /// means references are refused, as in settings assets.
    /// </summary>
    internal readonly record struct Where(string File, string ObjectPath, string Field, IdScope? Scope)
    {
        public ContentException Fail(string problem) => new(File, ObjectPath, Field, problem);
    }

    /// <summary>Sets every member named in <paramref name="fields"/> on <paramref name="target"/>.</summary>
    internal static void Apply(object target, JsonElement fields, string file, string objectPath, IdScope? scope)
    {
        if (fields.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, objectPath, "fields", "expected an object");
        var type = target.GetType();
        // Members are set one at a time in file order, so a failure leaves the earlier ones
        // already set. Members not named keep their values.
        foreach (var prop in fields.EnumerateObject())
        {
            var where = new Where(file, objectPath, $"{type.Name}.{prop.Name}", scope);
            var member = SerializedMembers.Find(type, prop.Name) ?? throw where.Fail($"{type.Name} has no field \"{prop.Name}\"");
            object? value = Convert(prop.Value, member.Type, where);
            try { member.Set(target, value); }
            catch (Exception ex) { throw where.Fail($"cannot set: {ex.Message}"); }
        }
    }

    /// <summary>
    /// The order of the tests matters: null and scalar types first, then types with a fixed JSON
    /// shape, then the ref, template and asset forms, then containers, and last a plain record
    /// filled member by member.
    /// </summary>
    internal static object? Convert(JsonElement v, Type t, Where w)
    {
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying is not null)
            return v.ValueKind == JsonValueKind.Null ? null : Convert(v, underlying, w);

        // Null resets a value type to its default, so an int becomes 0, and gives null for a
        // reference type.
        if (v.ValueKind == JsonValueKind.Null)
            return t.IsValueType ? Activator.CreateInstance(t) : null;

        if (t == typeof(string))
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw w.Fail($"expected a string, got {v.ValueKind}");
        if (t == typeof(bool))
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw w.Fail("expected true or false");
        if (t.IsEnum) return ConvertEnum(v, t, w);
        if (IsNumber(t))
        {
            if (v.ValueKind != JsonValueKind.Number) throw w.Fail($"expected a number, got {v.ValueKind}");
            double number = v.GetDouble();
            // a float too large is not an error to the converter, only an infinity in the game
            if (!double.IsFinite(number) || (t == typeof(float) && !float.IsFinite((float)number)))
                throw w.Fail($"number {v.GetRawText()} out of range");
            // ChangeType rounds to the nearest integer, halves to even: 2.5 becomes 2 and 3.5
            // becomes 4 for an int. A value outside the target's range, such as 300 for a byte,
            // throws and becomes a failure at this field.
            try { return System.Convert.ChangeType(number, t, CultureInfo.InvariantCulture); }
            catch (Exception ex) { throw w.Fail(ex.Message); }
        }
        if (t == typeof(Vector2)) { var f = Floats(v, 2, 2, w); return new Vector2(f[0], f[1]); }
        // Two numbers are enough: [4, 5] gives (4, 5, 0).
        if (t == typeof(Vector3)) { var f = Floats(v, 2, 3, w); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0); }
        if (t == typeof(Vector4)) { var f = Floats(v, 4, 4, w); return new Vector4(f[0], f[1], f[2], f[3]); }
        // Written in JSON as three angles, not as four quaternion components.
        if (t == typeof(Quaternion)) { var f = Floats(v, 3, 3, w); return Angles.ToQuaternion(new Vector3(f[0], f[1], f[2])); }
        if (t == typeof(Rect)) { var f = Floats(v, 4, 4, w); return new Rect(f[0], f[1], f[2], f[3]); }
        if (t == typeof(Color)) return ConvertColor(v, w);
        if (t == typeof(LayerMask)) return new LayerMask(ConvertMask(v, w));
        if (t == typeof(Callback)) return ConvertCallback(v, w);

        if (v.ValueKind == JsonValueKind.Object)
        {
            // A ref may have other properties beside it, since "path" can follow. Template and
            // asset must be the only property, so a record with an "asset" field and a second
            // field is still read as a record.
            if (v.TryGetProperty("ref", out var refId)) return ConvertRef(v, refId, t, w);
            if (v.TryGetProperty("template", out var tpl) && v.EnumerateObject().Count() == 1) return ConvertTemplate(tpl, t, w);
            if (v.TryGetProperty("asset", out var asset) && v.EnumerateObject().Count() == 1)
            {
                var path = asset.GetString() ?? "";
                // The field's own type selects the loader, and a class without one is read as a
                // JSON settings asset. Content.Load returns null for a missing file, which is an
                // error here.
                var loaded = Content.Load(t, path) ?? throw w.Fail($"asset \"{path}\" not found as {t.Name}");
                return loaded;
            }
        }

        if (t.IsArray)
        {
            if (v.ValueKind != JsonValueKind.Array) throw w.Fail("expected an array");
            var et = t.GetElementType()!;
            var arr = Array.CreateInstance(et, v.GetArrayLength());
            int i = 0;
            // Arguments are evaluated left to right, so the path and the index both use the old i
            // before it moves on.
            foreach (var item in v.EnumerateArray()) arr.SetValue(Convert(item, et, w with { Field = $"{w.Field}[{i}]" }), i++);
            return arr;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (v.ValueKind != JsonValueKind.Array) throw w.Fail("expected an array");
            var et = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t)!;
            int i = 0;
            foreach (var item in v.EnumerateArray()) list.Add(Convert(item, et, w with { Field = $"{w.Field}[{i++}]" }));
            return list;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string))
        {
            if (v.ValueKind != JsonValueKind.Object) throw w.Fail("expected an object");
            var vt = t.GetGenericArguments()[1];
            var dict = (IDictionary)Activator.CreateInstance(t)!;
            // A name that occurs twice keeps its last value.
            foreach (var p in v.EnumerateObject()) dict[p.Name] = Convert(p.Value, vt, w with { Field = $"{w.Field}.{p.Name}" });
            return dict;
        }
        // Must come before the record branch, which would otherwise construct a loose engine
        // object from its constructor.
        if (typeof(EngineObject).IsAssignableFrom(t))
            throw w.Fail("expected {\"ref\": id}, {\"template\": path} or null");
        if (v.ValueKind == JsonValueKind.Object && !t.IsAbstract && !t.IsInterface)
        {
            object record;
            try { record = Activator.CreateInstance(t)!; }
            catch (Exception ex) { throw w.Fail($"cannot create {t.Name}: {ex.Message}"); }
            // The record starts with its constructor's values, so fields left out of the JSON keep
            // those defaults.
            foreach (var prop in v.EnumerateObject())
            {
                var inner = w with { Field = $"{w.Field}.{prop.Name}" };
                var member = SerializedMembers.Find(t, prop.Name) ?? throw inner.Fail($"{t.Name} has no field \"{prop.Name}\"");
                member.Set(record, Convert(prop.Value, member.Type, inner));
            }
            return record;
        }
        throw w.Fail($"cannot read a {t.Name} from {v.ValueKind}");
    }

    /// <summary>
    /// A type listed here must be one that ChangeType can produce from a double.
    /// </summary>
    static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long)
        || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(decimal);

    /// <summary>
    /// A number is taken as the raw value without checking that a member has it. A string may list
    /// several names, so "A, B" combines both flags.
    /// </summary>
    static object ConvertEnum(JsonElement v, Type t, Where w)
    {
        if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(t, v.GetInt64());
        if (v.ValueKind != JsonValueKind.String) throw w.Fail($"expected a member name of {t.Name}");
        var s = v.GetString() ?? "";
        // Each part is checked by name because Enum.Parse would also accept digits such as "7".
        // Names are case-sensitive.
        foreach (var part in s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            if (!Enum.IsDefined(t, part)) throw w.Fail($"{t.Name} has no member \"{part}\"");
        return Enum.Parse(t, s);
    }

    /// <summary>
    /// The result is as long as the JSON array, so callers with an optional last number test its
    /// length.
    /// </summary>
    static float[] Floats(JsonElement v, int min, int max, Where w)
    {
        if (v.ValueKind != JsonValueKind.Array) throw w.Fail($"expected an array of {min}..{max} numbers");
        int n = v.GetArrayLength();
        if (n < min || n > max) throw w.Fail($"expected {min}..{max} numbers, got {n}");
        var f = new float[n];
        int i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) throw w.Fail("expected numbers");
            float value = (float)x.GetDouble();
            // A double such as 1e39 is finite but turns into infinity when cast to float.
            if (!float.IsFinite(value)) throw w.Fail($"number {x.GetRawText()} out of range");
            f[i++] = value;
        }
        return f;
    }

    /// <summary>
    /// Accepts a hex string or three to four numbers; a missing fourth becomes 1.
    /// </summary>
    static Color ConvertColor(JsonElement v, Where w)
    {
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(v.GetString() ?? "", out var c) ? c : throw w.Fail($"bad colour \"{v.GetString()}\"");
        var f = Floats(v, 3, 4, w);
        return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
    }

    /// <summary>
    /// A number is used as the mask itself. Names become bits through the project's layer table:
    /// layers 0 and 3 give 1 | 8 = 9, and an empty array gives 0.
    /// </summary>
    internal static int ConvertMask(JsonElement v, Where w)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.GetInt32();
        if (v.ValueKind != JsonValueKind.Array) throw w.Fail("expected an array of layer names");
        int mask = 0;
        foreach (var n in v.EnumerateArray())
        {
            var name = n.GetString() ?? "";
            int layer = ProjectSettings.Current.LayerIndex(name);
            if (layer < 0) throw w.Fail($"unknown layer \"{name}\"");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Either key may be missing; Callback.Invoke does nothing without a target or a method name.
    /// Whether the target has such a method is not checked here.
    /// </summary>
    static Callback ConvertCallback(JsonElement v, Where w)
    {
        if (v.ValueKind != JsonValueKind.Object) throw w.Fail("expected {\"target\": id, \"method\": name}");
        var cb = new Callback();
        foreach (var p in v.EnumerateObject())
        {
            if (p.Name == "method") cb.Method = p.Value.GetString() ?? "";
            else if (p.Name == "target")
            {
                // The target may be written as {"ref": id} or as the bare id.
                var id = p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("ref", out var r) ? r : p.Value;
                if (id.ValueKind == JsonValueKind.Null) continue;
                cb.Target = Lookup(id, w);
            }
            else throw w.Fail($"callback has no field \"{p.Name}\"");
        }
        return cb;
    }

    /// <summary>
    /// Fails in two distinct ways: no scope at all, or a scope without this id.
    /// </summary>
    static EngineObject Lookup(JsonElement id, Where w)
    {
        var key = IdText(id);
        var scope = w.Scope ?? throw w.Fail("references are not allowed here");
        return scope.Get(key) ?? throw w.Fail($"unresolved reference {key}");
    }

    /// <summary>
    /// The key for an id, under which the number 12 and the string "12" are the same.
    /// </summary>
    internal static string IdText(JsonElement id) => id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : id.GetRawText();

    static object ConvertRef(JsonElement v, JsonElement refId, Type t, Where w)
    {
        var obj = Lookup(refId, w);
        if (v.TryGetProperty("path", out var p))
        {
            var path = p.GetString() ?? "";
            // The cast relies on the scope holding only entities and components.
            var e = obj is Component c0 ? c0.Entity : (Entity)obj;
            obj = e.Transform.Find(path)?.Entity ?? throw w.Fail($"reference {IdText(refId)} has no child \"{path}\"");
        }
        // After a path the object is the child's entity, so the field's type decides which part of
        // that child is taken.
        return ToType(obj, t, w) ?? throw w.Fail($"reference {IdText(refId)} is not a {t.Name}");
    }

    static object ConvertTemplate(JsonElement tpl, Type t, Where w)
    {
        var path = tpl.ValueKind == JsonValueKind.String ? tpl.GetString() ?? "" : throw w.Fail("a template path is a string");
        if (path.Length == 0) throw w.Fail("an empty template path");
        Entity proto;
        try { proto = TemplateCache.Get(path); }
        catch (ContentException) { throw; }
        catch (Exception ex) { throw w.Fail($"template \"{path}\": {ex.Message}"); }
        // The field receives the template's own entity or a part of it; nothing is instantiated
        // here.
        return ToType(proto, t, w) ?? throw w.Fail($"template \"{path}\" has no {t.Name} on its root");
    }

    /// <summary>An entity or component as the field's type: the entity, its transform or a component of it.</summary>
    internal static object? ToType(EngineObject obj, Type t, Where w)
    {
        // An object that already fits is used as it is. Otherwise the search goes through its
        // entity, so a reference to one component can fill a field of a sibling component's type.
        // Null means nothing fits, and callers report it.
        if (t.IsInstanceOfType(obj)) return obj;
        var e = obj switch { Entity en => en, Component c => c.Entity, _ => null };
        if (e is null) return null;
        if (t == typeof(Entity)) return e;
        if (t == typeof(Transform)) return e.Transform;
        if (typeof(Component).IsAssignableFrom(t) || t.IsInterface) return e.GetComponent(t);
        return null;
    }
}
