namespace Game.Levels;

/// <summary>Kinds of button hint in the bottom tip bar.</summary>
public static class TipState
{
    public const int none = 0;
    public const int gameMachine = 1;
    public const int crashCheckPoint = 2;
    public const int fightLevel = 3;
    public const int shop = 4;
    public const int avatarRoomInside = 5;
    public const int avatarRoomOutside = 6;
    public const int hostageSkin = 7;
    public const int programmer = 8;
}
