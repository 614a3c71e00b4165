using Game.Framework;

namespace Game.Multiplayer;

/// <summary>The static facade of network play. This build has no lobby service.</summary>
public static class NetworkManager
{
    /// <summary>The player plays without the online service.</summary>
    public static bool IsOfflineMode => Vesk.isOffline;

    /// <summary>Leaves network play: back to local mode.</summary>
    public static void Exit()
    {
        if (Vesk.IsInNetworkMode) Vesk.SetNetworkMode(GameNetworkMode.local);
    }
}
