using System.Text.Json;

namespace Engine;

/// <summary>Settings assets: a JSON object whose names map onto a record's fields like scene data.</summary>
internal static class JsonAsset
{
    internal static object? Read(Type type, string file)
    {
        using var doc = ContentJson.Parse(file, File.ReadAllText(file));
        var w = new FieldMapper.Where(file, "", "", null);
        try { return FieldMapper.Convert(doc.RootElement, type, w); }
        catch (Exception ex) when (ContentJson.Malformed(ex)) { throw new ContentException(file, "", "", "malformed value: " + ex.Message, ex); }
    }
}
