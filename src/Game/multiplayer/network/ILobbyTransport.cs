namespace Game.Multiplayer;

/// <summary>
/// What the game asks of a lobby service with peer-to-peer delivery: rooms, room and member data, room lists and
/// frames to one user. Answers come back through the <c>Notice</c> entry points of <see cref="NetworkManager"/>
/// and received frames through <see cref="NetworkManager.CoverData(byte[], object?)"/> with their sender, all on the
/// main thread (a transport that reads its socket elsewhere queues them through the main-thread queue).
/// </summary>
public interface ILobbyTransport
{
    /// <summary>Whether network play is offered at all.</summary>
    bool Supported { get; }
    /// <summary>The room the player is in; null in none.</summary>
    object? CurrentRoomId { get; }
    object? UserId { get; }
    string UserName { get; }
    bool IsMember(object? roomId, object? userId);
    object? GetLobbyOwner(object? roomId);
    int GetNumLobbyMembers(object? roomId);
    /// <summary>How many members the room takes; 0 when the service does not say.</summary>
    int GetLobbyMemberLimit(object? roomId) => 0;
    object? GetLobbyMemberByIndex(object? roomId, int index);
    /// <summary>A room data value; empty text when it is not set.</summary>
    string GetLobbyData(object? roomId, string key);
    string GetLobbyMemberData(object? roomId, object? userId, string key);
    void SetLobbyData(object? roomId, string key, string value);
    /// <summary>Writes the player's own member data.</summary>
    void SetLobbyMemberData(object? roomId, string key, string value);
    /// <summary>The id of the i-th room of the last list answer; null past it.</summary>
    object? GetLobbyByIndex(int index);
    /// <summary>The user of a user id text, when the service knows one.</summary>
    object? ResolveUser(string userId);
    void CreateLobby(RoomType type, int maxMembers);
    void JoinLobby(object roomId);
    void LeaveLobby(object? roomId);
    void RequestLobbyList(int startIndex, int endIndex, string gameMode);
    void SendTo(object userId, byte[] frame);
}
