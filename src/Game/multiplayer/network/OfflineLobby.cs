/*
 * Answers each lobby query with a fixed empty value and gives each lobby command an empty body. It
 * holds no state, so the one shared Instance serves all callers and calls may come in any order.
 */
namespace Game.Multiplayer;

/// <summary>The transport of a build without a lobby service: network play is not offered and the player is in no room.</summary>
public sealed class OfflineLobby : ILobbyTransport
{
    public static readonly OfflineLobby Instance = new();

    public bool Supported => false;
    public object? CurrentRoomId => null;
    public object? UserId => null;
    public string UserName => "";
    public bool IsMember(object? roomId, object? userId) => false;
    public object? GetLobbyOwner(object? roomId) => null;
    public int GetNumLobbyMembers(object? roomId) => 0;
    public object? GetLobbyMemberByIndex(object? roomId, int index) => null;
    public string GetLobbyData(object? roomId, string key) => "";
    public string GetLobbyMemberData(object? roomId, object? userId, string key) => "";
    public void SetLobbyData(object? roomId, string key, string value) { }
    public void SetLobbyMemberData(object? roomId, string key, string value) { }
    public object? GetLobbyByIndex(int index) => null;
    public object? ResolveUser(string userId) => null;
    /// <summary>
    /// The commands from here down return without raising any NetworkManager notice, so code that
    /// waits for a room, list or enter answer gets none from this transport.
    /// </summary>
    public void CreateLobby(RoomType type, int maxMembers) { }
    public void JoinLobby(object roomId) { }
    public void LeaveLobby(object? roomId) { }
    public void RequestLobbyList(int startIndex, int endIndex, string gameMode) { }
    public void SendTo(object userId, byte[] frame) { }
}
