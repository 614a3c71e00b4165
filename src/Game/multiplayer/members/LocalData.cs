using System.Globalization;
using Engine.Input;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>
/// Who plays on this screen: the members chosen in the local lobby, or, when a multiplayer level is entered
/// without it, one default player per known input device.
/// </summary>
public static class LocalData
{
    static List<RoomMemberInfo>? fightMembers;
    // a default player keeps its record until the next level start draws its skin again, so the level, the HUD
    // and the hub that ask for it in between all see the same hero
    static readonly Dictionary<int, RoomMemberInfo> defaultMembers = new();

    /// <summary>The members chosen in the local lobby, in slot order; null when no lobby match is set.</summary>
    public static List<RoomMemberInfo>? FightMembers => fightMembers;

    public static void SetFightMembers(List<RoomMemberInfo>? list) => fightMembers = list;

    /// <summary>Forgets the lobby's members; the local lobby calls it each time it is shown.</summary>
    public static void Clean() => fightMembers = null;

    /// <summary>A new list of the known input devices in the controller layer's order.</summary>
    public static List<InputDevice>? Devices => Controllers.Devices is { } d ? new List<InputDevice>(d) : null;

    /// <summary>Whether any known input device is attached.</summary>
    public static bool HasActiveDevice() => Controllers.Devices is { Count: > 0 };

    /// <summary>Whether a known device has that meta name.</summary>
    public static bool HasDeviceActive(string? metaName)
    {
        if (metaName is null || Controllers.Devices is not { } devices) return false;
        foreach (var d in devices) if (d.Meta == metaName) return true;
        return false;
    }

    /// <summary>The lobby's members when it set them, else one player per known device.</summary>
    public static int MemberCount => fightMembers?.Count ?? Controllers.Devices?.Count ?? 0;

    /// <summary>
    /// The lobby member at that position (a skin is drawn for one that has none; the record itself is returned,
    /// so changes persist), or the default player of that index.
    /// </summary>
    public static RoomMemberInfo GetMemberInfo(int index)
    {
        if (fightMembers is not null && index >= 0 && index < fightMembers.Count)
        {
            var member = fightMembers[index];
            if (member.skin < 0) member.skin = Vesk.GetRandomSkin(false);
            return member;
        }
        string device = Controllers.Devices is { } devices && index >= 0 && index < devices.Count ? devices[index].Meta : "";
        if (defaultMembers.TryGetValue(index, out var known) && known.deviceName == device) return known;
        var created = new RoomMemberInfo
        {
            userId = index.ToString(CultureInfo.InvariantCulture),
            name = "P" + (index + 1).ToString(CultureInfo.InvariantCulture),
            isRandomSkin = true,
            skin = Vesk.GetRandomSkin(true),
            isReady = true,
            deviceName = device,
            playerIndex = index,
        };
        defaultMembers[index] = created;
        return created;
    }

    /// <summary>
    /// Draws the skins of the random members (and of lobby members without a skin) at a level start: distinct
    /// skins that no fixed member wears while the pool of unlocked skins lasts, then skin 0.
    /// </summary>
    public static void RefreshRandomMembers()
    {
        // default players are random too: they draw again at the next level start
        defaultMembers.Clear();
        if (fightMembers is null || fightMembers.Count == 0) return;
        var pool = Vesk.GetSkinList(false);
        foreach (var m in fightMembers)
            if (!m.isRandomSkin && m.skin >= 0) pool.Remove(m.skin);
        foreach (var m in fightMembers)
        {
            if (!m.isRandomSkin && m.skin >= 0) continue;
            if (pool.Count == 0) { m.skin = 0; continue; }
            int at = VeskTool.RandomRange(0, pool.Count);
            m.skin = pool[at];
            pool.RemoveAt(at);
        }
    }

    internal static void ResetState()
    {
        fightMembers = null;
        defaultMembers.Clear();
    }
}
