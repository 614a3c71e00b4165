using System.Globalization;
using System.Numerics;

namespace Game.Multiplayer;

/// <summary>Vectors travel in messages as three numbers joined by ",".</summary>
public static class NetworkUtil
{
    public static string Vector3ToString(Vector3 v) =>
        v.X.ToString(CultureInfo.InvariantCulture) + "," + v.Y.ToString(CultureInfo.InvariantCulture) + "," + v.Z.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first three numbers of the text; missing or unreadable parts read as 0.</summary>
    public static Vector3 StringToVector3(string? text)
    {
        var parts = (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        float Part(int i) => i < parts.Length && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        return new Vector3(Part(0), Part(1), Part(2));
    }
}
