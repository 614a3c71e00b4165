using Game.Framework;

namespace Game.Multiplayer;

/// <summary>The static facade of network play. This build has no lobby service.</summary>
public static class NetworkManager
{
    public delegate void NetworkMsgHandle(object data);

    /// <summary>Each decoded hero state message.</summary>
    public static event NetworkMsgHandle? On_HeroInfoHandle;
    /// <summary>Each decoded role state message (deaths and revives).</summary>
    public static event NetworkMsgHandle? On_RoleInfoHandle;

    /// <summary>Meant for the players of the current fight in the lobby; there is no lobby without a transport.</summary>
    public static void SendDataToFighters(object data, bool exceptSelf)
    {
        _ = data; _ = exceptSelf;
    }

    /// <summary>Hands a received (or replayed) message to the heroes.</summary>
    public static void Dispatch(object data)
    {
        if (data is HeroStateMsg) On_HeroInfoHandle?.Invoke(data);
        else if (data is RoleStateMsg) On_RoleInfoHandle?.Invoke(data);
    }

    internal static void ResetState()
    {
        On_HeroInfoHandle = null;
        On_RoleInfoHandle = null;
    }

    /// <summary>The player plays without the online service.</summary>
    public static bool IsOfflineMode => Vesk.isOffline;

    /// <summary>Leaves network play: back to local mode.</summary>
    public static void Exit()
    {
        if (Vesk.IsInNetworkMode) Vesk.SetNetworkMode(GameNetworkMode.local);
    }
}
