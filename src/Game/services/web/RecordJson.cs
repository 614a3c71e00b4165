using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Services;

/// <summary>
/// The JSON of the service records: every public field, named as declared, written base record first and then in
/// declaration order; unset strings as null. Reading matches names exactly and skips what a record does not know.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // a body, never a page: Chinese stays readable in the log
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseFirst } },
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, record?.GetType() ?? typeof(T), Options);

    /// <summary>The record read from the text; null when the text is empty or not such a record.</summary>
    public static T? Read<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException) { return null; }
        catch (NotSupportedException) { return null; }
        catch (InvalidOperationException) { return null; }
    }

    static void BaseFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties
            .Select((p, i) => (p, i, depth: Depth((p.AttributeProvider as MemberInfo)?.DeclaringType)))
            .OrderBy(x => x.depth).ThenBy(x => x.i).Select(x => x.p).ToList();
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    static int Depth(Type? t)
    {
        int d = 0;
        for (; t is not null; t = t.BaseType) d++;
        return d;
    }
}
