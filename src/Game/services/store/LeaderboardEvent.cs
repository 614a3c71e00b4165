using Game.Multiplayer;

namespace Game.Services;

/// <summary>
/// Leaderboard results on their way to the rank screens. A bridge that fetches rows hands them over through the
/// Send calls; each subscriber gets its own copy.
/// </summary>
public static class LeaderboardEvent
{
    public delegate void GetLeaderEntriesHandle(LeaderboardVO vo);
    public delegate void GetUserLeaderEntriesHandle(LeaderboardEntryVO vo);
    public delegate void FindLeaderboardHandle(LeaderboardVO vo);
    public delegate void GetPlayerInfoHandle(PlayerInfoVO vo);

    public static readonly LeaderboardVO none = default;

    public static event GetLeaderEntriesHandle? On_GetLeaderEntriesHandle;
    public static event GetLeaderEntriesHandle? On_GetFriendLeaderEntriesHandle;
    public static event GetUserLeaderEntriesHandle? On_GetUserLeaderEntriesHandle;
    public static event FindLeaderboardHandle? On_FindLeaderboardHandle;
    public static event GetPlayerInfoHandle? On_GetPlayerInfoHandle;

    /// <summary>Whether the store bridge in use brings leaderboards; the desktop one does not, online or not.</summary>
    public static bool SupportLeaderbord
    {
        get
        {
            _ = NetworkManager.IsOfflineMode;
            return StoreBridge.Current.SupportsLeaderboards;
        }
    }

    public static void SendLeaderEntriesEvent(LeaderboardVO vo) => Each(On_GetLeaderEntriesHandle, h => h(vo.Copy()));
    public static void SendFriendLeaderEntriesEvent(LeaderboardVO vo) => Each(On_GetFriendLeaderEntriesHandle, h => h(vo.Copy()));
    public static void SendUserLeaderEntryEvent(LeaderboardEntryVO vo) => On_GetUserLeaderEntriesHandle?.Invoke(vo);
    public static void SendFindLeaderboard(LeaderboardVO vo) => Each(On_FindLeaderboardHandle, h => h(vo.Copy()));
    public static void SendGetPlayerInfo(PlayerInfoVO vo) => On_GetPlayerInfoHandle?.Invoke(vo);

    static void Each<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList()) call((T)d);
    }

    internal static void ResetState()
    {
        On_GetLeaderEntriesHandle = null;
        On_GetFriendLeaderEntriesHandle = null;
        On_GetUserLeaderEntriesHandle = null;
        On_FindLeaderboardHandle = null;
        On_GetPlayerInfoHandle = null;
    }
}
