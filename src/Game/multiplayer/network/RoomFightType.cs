namespace Game.Multiplayer;

/// <summary>The match state of a lobby room.</summary>
public enum RoomFightType
{
    Waiting = 0,
    Fighting = 1,
    LevelFinish = 2,
}
