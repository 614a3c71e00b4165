using Engine.Input;

namespace Game.Multiplayer;

/// <summary>The local players of one screen and their devices.</summary>
public static class LocalData
{
    /// <summary>Whether any known input device is attached.</summary>
    public static bool HasActiveDevice() => Controllers.Devices.Count > 0;

    /// <summary>The local players: until the local lobby keeps a member list, one per known input device.</summary>
    public static int MemberCount => Controllers.Devices.Count;
}
