using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The platform's key-value preferences: ints, floats and strings in one JSON file in the save folder,
/// replaced atomically (temporary file, then rename) so a crash never leaves half a file.
/// </summary>
public static class Preferences
{
    const string FileName = "preferences.json";
    static Dictionary<string, JsonElement>? values;
    static bool dirty;

    static string FilePath => System.IO.Path.Combine(Paths.SaveFolder, FileName);

    static Dictionary<string, JsonElement> Values
    {
        get
        {
            if (values is not null) return values;
            values = new Dictionary<string, JsonElement>();
            // a write killed midway leaves its temporary file; the file itself is still the last whole one
            AtomicFile.RemoveLeftovers(Paths.SaveFolder);
            try
            {
                if (File.Exists(FilePath))
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
                    foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
                }
            }
            catch (Exception ex) { Log.Warning($"Preferences: {FilePath} unreadable, starting empty ({ex.Message})"); }
            return values;
        }
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));
    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));
    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value ?? ""));

    static void Set(string key, JsonElement v) { Values[key] = v; dirty = true; }

    public static void DeleteKey(string key) { if (Values.Remove(key)) dirty = true; }

    public static void DeleteAll() { Values.Clear(); dirty = true; }

    /// <summary>Writes pending changes; false (and a logged error) when the file cannot be written.</summary>
    public static bool Save()
    {
        if (!dirty) return true;
        try
        {
            Paths.EnsureSaveFolder();
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal)) { w.WritePropertyName(k); v.WriteTo(w); }
                w.WriteEndObject();
            }
            AtomicFile.Write(FilePath, ms.ToArray());
            dirty = false;
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Preferences: cannot write {FilePath}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Forgets what is in memory so the next read comes from the file (tests, changed save folder).</summary>
    public static void Reload() { values = null; dirty = false; }

    internal static string Describe(string key) =>
        Values.TryGetValue(key, out var v) ? v.ToString() : string.Create(CultureInfo.InvariantCulture, $"<none>");
}
