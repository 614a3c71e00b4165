using Game.Framework;

namespace Game.Multiplayer;

/// <summary>One lobby room as its room data describe it.</summary>
public class LobbyRoomInfo
{
    public object? roomId;
    /// <summary>The creator's user name.</summary>
    public string name = "";
    public RoomFightType fightType;
    public RoomType roomType;
    /// <summary><see cref="PlayGameMode.Fight"/> or <see cref="PlayGameMode.Together"/>.</summary>
    public PlayGameMode gameMode;
    public string gameVersion = "";
    public int memberCount;
    /// <summary>2 for the first size of the create-room window, one more for each further one.</summary>
    public int maxMember;
    /// <summary>User ids of the players of the running match; null when the room data has none.</summary>
    public string[]? fightUsers;
}
