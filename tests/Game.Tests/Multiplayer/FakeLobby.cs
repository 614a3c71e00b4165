/*
 * Stands in for the lobby service so that multiplayer code can run without a network. Tests set
 * the room, user, owner and members through public fields, and then read back what the code under
 * test wrote, sent or asked for. Queries answer from those fields, while create, join, leave and
 * list requests are only noted as text and change neither the room nor its members.
 */
using Game.Multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>A lobby service in memory: one room, its members, its data and every frame sent, to whom.</summary>
public sealed class FakeLobby : ILobbyTransport
{
    public object? Room = "room-1";
    public object Me = "me";
    public object? Owner = "owner";
    public readonly List<object> Members = new() { "owner", "me", "other" };
    public readonly Dictionary<string, string> RoomData = new();
    /// <summary>
    /// Keeps each write in order, repeats included, where RoomData holds just the latest value per
    /// key.
    /// </summary>
    public readonly List<(string key, string value)> RoomWrites = new();
    public readonly Dictionary<(string user, string key), string> MemberData = new();
    public readonly List<(string key, string value)> MemberWrites = new();
    /// <summary>
    /// Holds the very array passed in, so a sender that reuses its buffer would change the entry.
    /// </summary>
    public readonly List<(object to, byte[] frame)> Sent = new();
    public readonly List<string> Calls = new();

    public bool Supported => true;
    public object? CurrentRoomId => Room;
    public object? UserId => Me;
    public string UserName => "Me";
    /// <summary>
    /// A null user is never a member, even when the room matches.
    /// </summary>
    public bool IsMember(object? roomId, object? userId) => Equals(roomId, Room) && userId is not null && Members.Contains(userId);
    public object? GetLobbyOwner(object? roomId) => Equals(roomId, Room) ? Owner : null;
    public int GetNumLobbyMembers(object? roomId) => Equals(roomId, Room) ? Members.Count : 0;
    public object? GetLobbyMemberByIndex(object? roomId, int index) => Equals(roomId, Room) && index >= 0 && index < Members.Count ? Members[index] : null;
    public string GetLobbyData(object? roomId, string key) => RoomData.GetValueOrDefault(key, "");
    /// <summary>
    /// A missing key reads as empty text, as does an unknown user.
    /// </summary>
    public string GetLobbyMemberData(object? roomId, object? userId, string key) => MemberData.GetValueOrDefault((userId?.ToString() ?? "", key), "");
    public void SetLobbyData(object? roomId, string key, string value) { RoomWrites.Add((key, value)); RoomData[key] = value; }
    /// <summary>
    /// Data is filed under the current user, so changing Me changes whose entry is written.
    /// </summary>
    public void SetLobbyMemberData(object? roomId, string key, string value) { MemberWrites.Add((key, value)); MemberData[(Me.ToString()!, key)] = value; }
    public object? GetLobbyByIndex(int index) => index == 0 ? Room : null;
    public object? ResolveUser(string userId) => Members.FirstOrDefault(m => m.ToString() == userId);
    public void CreateLobby(RoomType type, int maxMembers) => Calls.Add($"create {type} {maxMembers}");
    public void JoinLobby(object roomId) => Calls.Add("join " + roomId);
    public void LeaveLobby(object? roomId) => Calls.Add("leave " + roomId);
    public void RequestLobbyList(int startIndex, int endIndex, string gameMode) => Calls.Add($"list {startIndex} {endIndex} {gameMode}");
    public void SendTo(object userId, byte[] frame) => Sent.Add((userId, frame));
}
