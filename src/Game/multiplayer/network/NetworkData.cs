using System.Globalization;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>The queries about the current room, its members and the player, answered by the lobby service.</summary>
public static class NetworkData
{
    static int totalLobbyCount;
    /// <summary>The players of the running network match.</summary>
    public static readonly List<object> fightUsers = new();

    static ILobbyTransport Lobby => NetworkManager.Lobby;

    public static int TotalLobbyCount
    {
        get => totalLobbyCount;
        set => totalLobbyCount = value;
    }

    public static List<object> FightUsers => fightUsers;

    public static object? CurrentRoomId => Lobby.CurrentRoomId;
    public static object? UserId => Lobby.UserId;
    public static string UserName => Lobby.UserName ?? "";

    public static bool IsInLobby() => CurrentRoomId is not null;
    public static bool IsInLobby(object? roomId, object? userId) => roomId is not null && userId is not null && Lobby.IsMember(roomId, userId);
    public static bool IsLobbyOwner() => IsLobbyOwner(CurrentRoomId, UserId);

    public static bool IsLobbyOwner(object? roomId, object? userId) =>
        roomId is not null && userId is not null && Lobby.GetLobbyOwner(roomId) is { } owner && SameId(owner, userId);

    public static bool IsSameUser(object? userId) => userId is not null && UserId is { } me && SameId(me, userId);

    static bool SameId(object a, object b) => Equals(a, b) || string.Equals(a.ToString(), b.ToString(), StringComparison.Ordinal);

    public static int GetNumLobbyMembers(object? roomId) => roomId is null ? 0 : Lobby.GetNumLobbyMembers(roomId);
    public static object? GetLobbyMemberByIndex(object? roomId, int index) => roomId is null ? null : Lobby.GetLobbyMemberByIndex(roomId, index);
    public static string GetLobbyMemberIdByIndex(object? roomId, int index) => GetLobbyMemberByIndex(roomId, index)?.ToString() ?? "";
    public static string GetLobbyData(object? roomId, string key) => roomId is null ? "" : Lobby.GetLobbyData(roomId, key) ?? "";
    public static string GetLobbyMemberData(object? roomId, object? userId, string key) =>
        roomId is null || userId is null ? "" : Lobby.GetLobbyMemberData(roomId, userId, key) ?? "";

    /// <summary>The i-th room of the last list answer, read from its room data; null past it.</summary>
    public static LobbyRoomInfo? GetRoomInfoByIndex(int index) => Lobby.GetLobbyByIndex(index) is { } id ? GetRoomInfo(id) : null;

    /// <summary>
    /// The room's record read from its room data. An empty part of "fightUsers" names no player ("" or "a||b"
    /// would otherwise count a phantom fighter), so empty parts are dropped. The member count and the room size
    /// come from the service, so a room row can show how full the room is.
    /// </summary>
    public static LobbyRoomInfo GetRoomInfo(object? roomId) => new()
    {
        roomId = roomId,
        memberCount = GetNumLobbyMembers(roomId),
        maxMember = roomId is null ? 0 : Lobby.GetLobbyMemberLimit(roomId),
        name = GetLobbyData(roomId, nameof(LobbyDataKey.name)),
        fightType = (RoomFightType)ParserToInt(GetLobbyData(roomId, nameof(LobbyDataKey.fightType))),
        roomType = (RoomType)ParserToInt(GetLobbyData(roomId, nameof(LobbyDataKey.roomType))),
        gameMode = (PlayGameMode)ParserToInt(GetLobbyData(roomId, nameof(LobbyDataKey.gameMode))),
        gameVersion = GetLobbyData(roomId, nameof(LobbyDataKey.gameVersion)),
        fightUsers = GetLobbyData(roomId, nameof(LobbyDataKey.fightUsers)).Split('|', StringSplitOptions.RemoveEmptyEntries),
    };

    /// <summary>The member's record read from its member data.</summary>
    public static RoomMemberInfo GetLobbyMemberInfo(object? roomId, object? userId) => new()
    {
        roomId = roomId,
        userId = userId,
        name = GetLobbyMemberData(roomId, userId, "userName"),
        skin = ParserToInt(GetLobbyMemberData(roomId, userId, "skin")),
        isReady = GetLobbyMemberData(roomId, userId, "isReady") == "1",
        isLevelLoaded = GetLobbyMemberData(roomId, userId, "isLevelLoaded") == "1",
    };

    /// <summary>The integer value of the text; 0 when it is not a number.</summary>
    public static int ParserToInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>The match's players: each id the lobby service can resolve.</summary>
    public static void EnterLevel(IEnumerable<string>? users)
    {
        fightUsers.Clear();
        if (users is null) return;
        foreach (var id in users)
            if (id is not null && Lobby.ResolveUser(id) is { } user) fightUsers.Add(user);
    }

    public static void ExitLevel() => fightUsers.Clear();

    public static void RemoveFighter(object? user)
    {
        if (user is not null) fightUsers.Remove(user);
    }

    /// <summary>The ids of the fighters still in the room; those who left are dropped from the match.</summary>
    public static List<string> GetFightUserIds(object? roomId)
    {
        fightUsers.RemoveAll(u => !IsInLobby(roomId, u));
        return fightUsers.Select(u => u.ToString() ?? "").ToList();
    }

    internal static void ResetState()
    {
        totalLobbyCount = 0;
        fightUsers.Clear();
    }
}
