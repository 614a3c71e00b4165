using System.Text.Json;

namespace Engine;

/// <summary>Settings assets: a JSON object whose names map onto a record's fields like scene data.</summary>
internal static class JsonAsset
{
    internal static object? Read(Type type, string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file), SceneReader.JsonOptions);
        var w = new FieldMapper.Where(file, "", "", null);
        return FieldMapper.Convert(doc.RootElement, type, w);
    }
}
