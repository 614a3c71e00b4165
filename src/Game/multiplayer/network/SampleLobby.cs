/*
 * Keeps a list of rooms in memory and answers the lobby calls from it. The constructor fills the
 * list; creating, joining and leaving move the player between rooms and keep the current room in
 * step. Commands that other transports might answer later are answered here within the call,
 * through NetworkManager notices raised after the state has changed, so a handler can query the
 * lobby at once. RequestLobbyList has to run before GetLobbyByIndex, which reads the page it
 * stored.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>
/// A lobby service in memory for looking at the network screens on one machine ("--sample-lobby"): a dozen rooms
/// of made-up players in both modes, one of them private, one playing, one of another game version. Joining or
/// creating a room puts the player in it beside its made-up members, who are ready; frames to the player come
/// straight back, frames to the others go nowhere. Nothing leaves the machine.
/// </summary>
public sealed class SampleLobby : ILobbyTransport
{
    public const string Switch = "--sample-lobby";
    public const string Me = "you";

    sealed class Room
    {
        public readonly string id;
        public string owner;
        public int limit;
        public readonly List<string> members = new();
        public readonly Dictionary<string, string> data = new();
        /// <summary>
        /// Keyed by user and key together, so members of one room can hold different values under
        /// the same key.
        /// </summary>
        public readonly Dictionary<(string user, string key), string> memberData = new();

        public Room(string id, string owner, int limit)
        {
            this.id = id;
            this.owner = owner;
            this.limit = limit;
        }
    }

    readonly List<Room> rooms = new();
    /// <summary>
    /// The result of the latest RequestLobbyList; indexes given to GetLobbyByIndex count in this
    /// list, not in rooms.
    /// </summary>
    readonly List<Room> listed = new();
    Room? current;
    /// <summary>
    /// Only ever counts up, so the id of a created room is not used again after that room is gone.
    /// </summary>
    int made;

    public SampleLobby()
    {
        string[] names = { "Mira", "Oskar", "Aiko", "Tomasz", "Lin", "Red Fox", "Brun", "[FF0000]Kes[-]trel", "Nadia", "Pip", "Yusuf", "Greta" };
        for (int i = 0; i < names.Length; i++)
        {
            // Every third room is a Fight room (i = 2, 5, 8, 11), which leaves eight for Together.
            var mode = i % 3 == 2 ? PlayGameMode.Fight : PlayGameMode.Together;
            var room = Add("room-" + (i + 1).ToString(CultureInfo.InvariantCulture), names[i], 2 + i % 3, mode,
                i == 4 ? RoomType.Private : RoomType.Public, i == 1 ? RoomFightType.Fighting : RoomFightType.Waiting,
                i == 3 ? "0.9.0" : Config.Version);
            // Odd i gets one extra member, not ready; even i gets none. For i = 3 the limit is 2 +
            // 0 = 2 and Lin2 joins Tomasz, so that room starts full and joining it shows the full
            // answer.
            for (int m = 1; m < 1 + i % 2 && room.members.Count < room.limit; m++) AddMember(room, names[(i + m) % names.Length] + "2", m % 2 == 0);
        }
    }

    /// <summary>Plugs the sample lobby in when the command line asks for it.</summary>
    public static void InstallFromArguments(string[] args)
    {
        if (Array.IndexOf(args, Switch) < 0) return;
        NetworkManager.Lobby = new SampleLobby();
        Log.Info("sample lobby: the network screens answer from memory");
    }

    Room Add(string id, string owner, int limit, PlayGameMode mode, RoomType type, RoomFightType fight, string version)
    {
        var room = new Room(id, owner, limit);
        room.data[nameof(LobbyDataKey.name)] = owner;
        room.data[nameof(LobbyDataKey.roomType)] = Num((int)type);
        room.data[nameof(LobbyDataKey.fightType)] = Num((int)fight);
        room.data[nameof(LobbyDataKey.gameVersion)] = version;
        room.data[nameof(LobbyDataKey.gameMode)] = Num((int)mode);
        rooms.Add(room);
        AddMember(room, owner, true);
        return room;
    }

    static void AddMember(Room room, string user, bool ready)
    {
        room.members.Add(user);
        room.memberData[(user, "userName")] = user;
        // The count already includes this member, so the result differs by place in the room and
        // stays within 0 to 11: the owner of "room-1" gets (3 + 6) % 12 = 9, the second member of
        // "room-2" gets (6 + 6) % 12 = 0.
        room.memberData[(user, "skin")] = Num((room.members.Count * 3 + room.id.Length) % 12);
        room.memberData[(user, "isReady")] = ready ? "1" : "0";
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Ids are compared as text. A null or unknown id gives null, which the queries turn into null,
    /// 0, false or an empty string.
    /// </summary>
    Room? Find(object? id) => id is null ? null : rooms.Find(r => r.id == id.ToString());

    public bool Supported => true;
    public object? CurrentRoomId => current?.id;
    public object? UserId => Me;
    public string UserName => "Player";
    public bool IsMember(object? roomId, object? userId) => Find(roomId) is { } r && userId is not null && r.members.Contains(userId.ToString()!);
    public object? GetLobbyOwner(object? roomId) => Find(roomId)?.owner;
    public int GetNumLobbyMembers(object? roomId) => Find(roomId)?.members.Count ?? 0;
    public int GetLobbyMemberLimit(object? roomId) => Find(roomId)?.limit ?? 0;

    public object? GetLobbyMemberByIndex(object? roomId, int index) =>
        Find(roomId) is { } r && index >= 0 && index < r.members.Count ? r.members[index] : null;

    public string GetLobbyData(object? roomId, string key) => Find(roomId)?.data.GetValueOrDefault(key, "") ?? "";

    public string GetLobbyMemberData(object? roomId, object? userId, string key) =>
        Find(roomId) is { } r && userId is not null ? r.memberData.GetValueOrDefault((userId.ToString()!, key), "") : "";

    public void SetLobbyData(object? roomId, string key, string value)
    {
        if (Find(roomId) is not { } r) return;
        r.data[key] = value;
        // the made-up players load a started level at once
        if (key == nameof(LobbyDataKey.fightType) && value == Num((int)RoomFightType.Fighting))
            foreach (var m in r.members) if (m != Me) r.memberData[(m, "isLevelLoaded")] = "1";
        // Raised after the members' isLevelLoaded values are written, so a handler already sees
        // the others as loaded.
        NetworkManager.NoticeLobbyDataUpdate();
    }

    public void SetLobbyMemberData(object? roomId, string key, string value)
    {
        // Writes only the player's own entry, and only in a room the player is a member of;
        // otherwise nothing changes and no notice is raised.
        if (Find(roomId) is not { } r || !r.members.Contains(Me)) return;
        r.memberData[(Me, key)] = value;
        NetworkManager.NoticeLobbyDataUpdate();
    }

    public object? GetLobbyByIndex(int index) => index >= 0 && index < listed.Count ? listed[index].id : null;

    /// <summary>
    /// User ids here are the member names themselves, so a name found in any room is its own
    /// resolved id.
    /// </summary>
    public object? ResolveUser(string userId)
    {
        foreach (var r in rooms)
            if (r.members.Contains(userId)) return userId;
        return null;
    }

    public void CreateLobby(RoomType type, int maxMembers)
    {
        made++;
        // The lower bound of 2 leaves a place for the made-up friend: a request for 1 gives 2, and
        // one for 10 gives 4.
        var room = new Room("mine-" + Num(made), Me, Math.Clamp(maxMembers, 2, 4));
        // Goes to the front so it is met first in a listing. Its data starts empty, so a search
        // for a mode finds it only once SetLobbyData has written gameMode.
        rooms.Insert(0, room);
        LeaveLobby(current?.id);
        AddMember(room, Me, false);
        current = room;
        // one made-up friend drops in straight away, so the owner has somebody to wait for
        AddMember(room, made == 1 ? "Juno" : "Juno" + Num(made), true);
        NetworkManager.NoticeLobbyRoomCreate();
        NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseSuccess);
    }

    public void JoinLobby(object roomId)
    {
        if (Find(roomId) is not { } r)
        {
            NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseDoesntExist);
            return;
        }
        // Both refusals come before LeaveLobby, so a failed join leaves the player in the current
        // room.
        if (r.members.Count >= r.limit)
        {
            NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseFull);
            return;
        }
        LeaveLobby(current?.id);
        AddMember(r, Me, false);
        current = r;
        NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseSuccess);
    }

    public void LeaveLobby(object? roomId)
    {
        if (Find(roomId) is not { } r) return;
        r.members.Remove(Me);
        // Leaving some other room by id must not clear the room the player is in.
        if (ReferenceEquals(r, current)) current = null;
        // An owner who leaves hands the room to the member who has been in it longest: Juno, in
        // the first room the player creates.
        if (r.members.Count == 0) rooms.Remove(r);
        else if (r.owner == Me) r.owner = r.members[0];
    }

    public void RequestLobbyList(int startIndex, int endIndex, string gameMode)
    {
        listed.Clear();
        int seen = 0;
        foreach (var r in rooms)
        {
            if (r.data.GetValueOrDefault(nameof(LobbyDataKey.gameMode), "") != gameMode) continue;
            // The range excludes endIndex and counts only rooms of the asked mode: 0 to 5 lists
            // the first five matches, 5 to 10 the next. Private and playing rooms are listed too.
            if (seen >= startIndex && seen < endIndex) listed.Add(r);
            seen++;
        }
        NetworkManager.NoticeGetLobbyList(listed.Count);
    }

    public void SendTo(object userId, byte[] frame)
    {
        // The player's own frame reaches CoverData before SendTo returns, with the player as its
        // sender.
        if (userId.ToString() == Me) NetworkManager.CoverData(frame, Me);
    }
}
