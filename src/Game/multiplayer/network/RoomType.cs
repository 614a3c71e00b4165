namespace Game.Multiplayer;

/// <summary>Who may see and join a lobby room.</summary>
public enum RoomType
{
    Private = 0,
    Friends = 1,
    Public = 2,
    Invisible = 3,
}
