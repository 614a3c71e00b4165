using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Game.Actors;

/// <summary>Where one on-screen control sits and how big it is; stored as JSON under "control_" plus its name.</summary>
public class KeyInfo
{
    public Vector3 pos;
    /// <summary>0 to 1; 0.5 is the size the control has in the scene.</summary>
    public float size = 0.5f;
    public Vector2 originalSize;

    /// <summary>0.5 at size 0, 1 at the scene's 0.5, 1.5 at size 1.</summary>
    public static float Factor(float size) => size + 1f - 0.5f;

    public float SizeFactor => Factor(size);
    public Vector2 NewSize => originalSize * SizeFactor;

    public KeyInfo Clone() => new() { pos = pos, size = size, originalSize = originalSize };

    public string ToJson()
    {
        var sb = new StringBuilder(96);
        sb.Append("{\"pos\":{\"x\":").Append(Num(pos.X)).Append(",\"y\":").Append(Num(pos.Y)).Append(",\"z\":").Append(Num(pos.Z))
          .Append("},\"size\":").Append(Num(size))
          .Append(",\"originalSize\":{\"x\":").Append(Num(originalSize.X)).Append(",\"y\":").Append(Num(originalSize.Y)).Append("}}");
        return sb.ToString();
    }

    // whole numbers keep a ".0" so the text reads as the float it is
    static string Num(float v)
    {
        if (!float.IsFinite(v)) v = 0;
        var s = v.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }

    /// <summary>Reads a stored text; false (and <paramref name="info"/> null) when it is not a layout entry.</summary>
    public static bool TryParse(string? json, out KeyInfo? info, out string? error)
    {
        info = null;
        error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "empty"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "not an object"; return false; }
            var p = root.GetProperty("pos");
            var o = root.GetProperty("originalSize");
            var k = new KeyInfo
            {
                pos = new Vector3(p.GetProperty("x").GetSingle(), p.GetProperty("y").GetSingle(), p.GetProperty("z").GetSingle()),
                size = root.GetProperty("size").GetSingle(),
                originalSize = new Vector2(o.GetProperty("x").GetSingle(), o.GetProperty("y").GetSingle()),
            };
            if (!float.IsFinite(k.size) || !float.IsFinite(k.pos.X) || !float.IsFinite(k.pos.Y) || !float.IsFinite(k.pos.Z)
                || !float.IsFinite(k.originalSize.X) || !float.IsFinite(k.originalSize.Y))
            { error = "not a finite number"; return false; }
            info = k;
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            error = e.Message;
            return false;
        }
    }
}
