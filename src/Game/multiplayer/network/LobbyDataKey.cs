namespace Game.Multiplayer;

/// <summary>The room data keys, by name.</summary>
public enum LobbyDataKey
{
    name = 0,
    roomType = 1,
    fightType = 2,
    gameVersion = 3,
    gameMode = 4,
    fightUsers = 5,
}
