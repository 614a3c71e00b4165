namespace Game.Multiplayer;

/// <summary>A player collected the pickup with that network id.</summary>
public class StuffEatMsg
{
    public int StuffId;
    public int RoleId;
}
