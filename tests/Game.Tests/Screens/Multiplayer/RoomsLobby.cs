/*
 * Answers NetworkManager from plain lists and dictionaries that a test fills and reads directly.
 * Reads look a room up by id and give null, zero, false or an empty string when it is unknown,
 * while writes are logged and then stored if the room exists. A list answer takes two steps:
 * AnswerList copies the prepared ids and raises the notice, and the listeners then fetch ids by
 * index from that copy. Creating, joining and leaving just log a call, so the test itself sets
 * Current and raises the matching notice.
 */
using System.Globalization;
using Game.Multiplayer;

namespace Game.Tests.Screens.Multiplayer;

/// <summary>
/// A lobby service in memory with many rooms: list requests are recorded and answered when the test says (or at
/// once with <see cref="AnswerAtOnce"/>), member data writes are recorded, frames are kept with their receiver.
/// </summary>
public sealed class RoomsLobby : ILobbyTransport
{
    public sealed class Room
    {
        public string Id = "";
        public string Owner = "";
        public int Limit = 4;
        /// <summary>
        /// The order matters: members are fetched by index, and AddRoom puts the owner first.
        /// </summary>
        public readonly List<string> Members = new();
        public readonly Dictionary<string, string> Data = new();
        public readonly Dictionary<(string user, string key), string> MemberData = new();
    }

    /// <summary>
    /// The local user's id. Member data written through the transport is stored under it, so peers'
    /// data must be set in MemberData directly.
    /// </summary>
    public string Me = "me";
    public readonly List<Room> Rooms = new();
    /// <summary>
    /// Null means the player is in no room. The test alone changes it; JoinLobby and LeaveLobby do
    /// not.
    /// </summary>
    public Room? Current;
    /// <summary>The room ids of the next answer; an id of no room makes that row's lookup fail.</summary>
    public readonly List<string?> Answer = new();
    /// <summary>
    /// When true, the answer is delivered inside RequestLobbyList, before that call returns.
    /// </summary>
    public bool AnswerAtOnce;
    public readonly List<string> Requests = new();
    public readonly List<string> Calls = new();
    public readonly List<(string key, string value)> MemberWrites = new();
    public readonly List<(string key, string value)> RoomWrites = new();
    public readonly List<(object to, byte[] frame)> Sent = new();
    /// <summary>
    /// The answer as last delivered. Changing Answer afterwards does not affect lookups until the
    /// next AnswerList.
    /// </summary>
    readonly List<string?> listed = new();

    /// <summary>
    /// Numbers are stored as invariant text, the form in which lobby data is read back. Neither
    /// repeated ids nor an owner repeated in others is filtered, and Current is left alone.
    /// </summary>
    public Room AddRoom(string id, string owner, string name, int mode, string version, int type = 2, int fight = 0, int limit = 4, params string[] others)
    {
        var r = new Room { Id = id, Owner = owner, Limit = limit };
        r.Members.Add(owner);
        r.Members.AddRange(others);
        r.Data["name"] = name;
        r.Data["gameMode"] = mode.ToString(CultureInfo.InvariantCulture);
        r.Data["gameVersion"] = version;
        r.Data["roomType"] = type.ToString(CultureInfo.InvariantCulture);
        r.Data["fightType"] = fight.ToString(CultureInfo.InvariantCulture);
        Rooms.Add(r);
        return r;
    }

    /// <summary>The recorded list request answered with <see cref="Answer"/>.</summary>
    public void AnswerList()
    {
        // The copy must be complete before the notice, because listeners look rows up while it
        // runs. Null ids are counted too: three entries with one null are announced as 3.
        listed.Clear();
        listed.AddRange(Answer);
        NetworkManager.NoticeGetLobbyList(listed.Count);
    }

    /// <summary>
    /// Ids arrive as objects and are compared by their text; with equal ids the room added first
    /// wins.
    /// </summary>
    Room? Find(object? id) => id is null ? null : Rooms.Find(r => r.Id == id.ToString());

    public bool Supported => true;
    public object? CurrentRoomId => Current?.Id;
    public object? UserId => Me;
    public string UserName => "Me";
    public bool IsMember(object? roomId, object? userId) => Find(roomId) is { } r && r.Members.Contains(userId?.ToString() ?? "");
    public object? GetLobbyOwner(object? roomId) => Find(roomId)?.Owner;
    public int GetNumLobbyMembers(object? roomId) => Find(roomId)?.Members.Count ?? 0;
    public int GetLobbyMemberLimit(object? roomId) => Find(roomId)?.Limit ?? 0;
    public object? GetLobbyMemberByIndex(object? roomId, int index) => Find(roomId) is { } r && index >= 0 && index < r.Members.Count ? r.Members[index] : null;
    public string GetLobbyData(object? roomId, string key) => Find(roomId)?.Data.GetValueOrDefault(key, "") ?? "";
    public string GetLobbyMemberData(object? roomId, object? userId, string key) =>
        Find(roomId) is { } r ? r.MemberData.GetValueOrDefault((userId?.ToString() ?? "", key), "") : "";

    /// <summary>
    /// The write is logged even when no room has that id.
    /// </summary>
    public void SetLobbyData(object? roomId, string key, string value)
    {
        RoomWrites.Add((key, value));
        if (Find(roomId) is { } r) r.Data[key] = value;
    }

    public void SetLobbyMemberData(object? roomId, string key, string value)
    {
        MemberWrites.Add((key, value));
        if (Find(roomId) is { } r) r.MemberData[(Me, key)] = value;
    }

    public object? GetLobbyByIndex(int index) => index >= 0 && index < listed.Count ? listed[index] : null;
    public object? ResolveUser(string userId) => userId;
    /// <summary>
    /// No room is made here and no notice raised.
    /// </summary>
    public void CreateLobby(Game.Multiplayer.RoomType type, int maxMembers) => Calls.Add($"create {type} {maxMembers}");
    public void JoinLobby(object roomId) => Calls.Add("join " + roomId);
    public void LeaveLobby(object? roomId) => Calls.Add("leave " + roomId);

    public void RequestLobbyList(int startIndex, int endIndex, string gameMode)
    {
        Requests.Add($"{startIndex} {endIndex} {gameMode}");
        if (AnswerAtOnce) AnswerList();
    }

    /// <summary>
    /// Keeps the array itself, not a copy.
    /// </summary>
    public void SendTo(object userId, byte[] frame) => Sent.Add((userId, frame));
}
