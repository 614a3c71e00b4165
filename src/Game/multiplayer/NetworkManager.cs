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
        else if (data is StuffEatMsg stuff) On_StuffEatHandle?.Invoke(stuff);
        else if (data is PingMsg ping) AnswerPing(ping);
        else if (data is PingResponseMsg answer) On_PingResponseHandle?.Invoke(answer);
    }

    /// <summary>This machine's player in the lobby; none without a transport.</summary>
    public static object? SelfUserId { get; set; }

    /// <summary>Answers to this machine's connection probes.</summary>
    public static event Action<PingResponseMsg>? On_PingResponseHandle;

    /// <summary>Meant for one player of the lobby: what the transport sends there.</summary>
    public static event Action<object?, object>? On_SendDataToUser;

    public static void SendDataToUser(object? userId, object msg) => On_SendDataToUser?.Invoke(userId, msg);

    /// <summary>A probe from another player goes straight back to it with its own time, so it can measure the round trip.</summary>
    static void AnswerPing(PingMsg ping)
    {
        var self = SelfUserId;
        SendDataToUser(ping.ByWhom, new PingResponseMsg
        {
            PingTime = ping.PingTime,
            FromWhom = self is null ? "" : Convert.ToString(self, System.Globalization.CultureInfo.InvariantCulture) ?? "",
        });
    }

    internal static void ResetState()
    {
        On_HeroInfoHandle = null;
        On_RoleInfoHandle = null;
        On_StuffEatHandle = null;
        On_SendData = null;
        On_PingResponseHandle = null;
        On_SendDataToUser = null;
        SelfUserId = null;
    }

    /// <summary>The player plays without the online service.</summary>
    public static bool IsOfflineMode => Vesk.isOffline;

    /// <summary>A pickup was reported eaten by another player of the match.</summary>
    public static event Action<StuffEatMsg>? On_StuffEatHandle;

    /// <summary>Every message sent to the other players; the match transport listens here.</summary>
    public static event Action<object>? On_SendData;

    public static void SendData(object msg) => On_SendData?.Invoke(msg);

    /// <summary>Delivers a received pickup message to the local copies.</summary>
    public static void ReceiveStuffEat(StuffEatMsg msg) => On_StuffEatHandle?.Invoke(msg);

    /// <summary>Leaves network play: back to local mode.</summary>
    public static void Exit()
    {
        if (Vesk.IsInNetworkMode) Vesk.SetNetworkMode(GameNetworkMode.local);
    }
}
