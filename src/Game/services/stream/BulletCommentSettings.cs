using System.Globalization;
using Game.Data;

namespace Game.Services;

/// <summary>
/// Where the bullet-comment service lives: install rows of "Config/build.csv", empty as shipped, so the client
/// contacts no one. "bulletCommentHost" is a host name or address, "bulletCommentPort" the port (8601 when empty),
/// "bulletCommentRoomId" the streamer's room (a scene's controller may name its own). Tests set them with <see cref="Set"/>.
/// </summary>
public static class BulletCommentSettings
{
    public const string HostKey = "bulletCommentHost";
    public const string PortKey = "bulletCommentPort";
    public const string RoomKey = "bulletCommentRoomId";
    public const int DefaultPort = 8601;

    static readonly Dictionary<string, string?> overrides = new(StringComparer.Ordinal);

    /// <summary>The host, or null when none is set or it is not a host name or address.</summary>
    public static string? Host
    {
        get
        {
            var h = Read(HostKey)?.Trim();
            if (string.IsNullOrEmpty(h)) return null;
            return Uri.CheckHostName(h) == UriHostNameType.Unknown ? null : h;
        }
    }

    public static int Port =>
        int.TryParse(Read(PortKey), NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is > 0 and < 65536 ? p : DefaultPort;

    /// <summary>The room set for the install, 0 for none.</summary>
    public static int RoomId =>
        int.TryParse(Read(RoomKey), NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 0;

    /// <summary>Replaces a row for this run (null: as the table says).</summary>
    public static void Set(string key, string? value)
    {
        if (value is null) overrides.Remove(key);
        else overrides[key] = value;
    }

    static string? Read(string key) => overrides.TryGetValue(key, out var v) ? v : Config.BuildSetting(key);

    internal static void ResetState() => overrides.Clear();
}
