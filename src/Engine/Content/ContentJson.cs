using System.Text.Json;

namespace Engine;

/// <summary>What every JSON content reader shares: parsing, and turning a bad value into the reader's own error.</summary>
internal static class ContentJson
{
    internal static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses a content file; malformed JSON is a <see cref="ContentException"/> naming the file.</summary>
    internal static JsonDocument Parse(string file, string json)
    {
        try { return JsonDocument.Parse(json, Options); }
        catch (JsonException ex) { throw new ContentException(file, "", "", $"malformed JSON: {ex.Message}", ex); }
    }

    /// <summary>
    /// What reading a JSON value of the wrong kind or a number out of range throws; readers turn these into a
    /// <see cref="ContentException"/> naming the file and the element, so a bad file never surfaces as anything else.
    /// </summary>
    internal static bool Malformed(Exception ex) =>
        ex is InvalidOperationException or FormatException or OverflowException or ArgumentException
            or KeyNotFoundException or InvalidCastException or IndexOutOfRangeException;

    /// <summary>A number as a float; one a float cannot hold would be an infinity in the game, so it is malformed.</summary>
    internal static float Finite(JsonElement v)
    {
        float f = (float)v.GetDouble();
        return float.IsFinite(f) ? f : throw new FormatException($"number {v.GetRawText()} out of range");
    }
}
