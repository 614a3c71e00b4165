using Game.Framework;

namespace Game.Multiplayer;

/// <summary>The static facade of network play. This build has no lobby service.</summary>
public static class NetworkManager
{
    /// <summary>The player plays without the online service.</summary>
    public static bool IsOfflineMode => Vesk.isOffline;

    /// <summary>A pickup was reported eaten by another player of the match.</summary>
    public static event Action<StuffEatMsg>? On_StuffEatHandle;

    /// <summary>Every message sent to the other players; the match transport listens here.</summary>
    public static event Action<object>? On_SendData;

    public static void SendData(object msg) => On_SendData?.Invoke(msg);

    /// <summary>Delivers a received pickup message to the local copies.</summary>
    public static void ReceiveStuffEat(StuffEatMsg msg) => On_StuffEatHandle?.Invoke(msg);

    internal static void ResetState()
    {
        On_StuffEatHandle = null;
        On_SendData = null;
    }

    /// <summary>Leaves network play: back to local mode.</summary>
    public static void Exit()
    {
        if (Vesk.IsInNetworkMode) Vesk.SetNetworkMode(GameNetworkMode.local);
    }
}
