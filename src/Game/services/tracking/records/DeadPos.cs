namespace Game.Services.Tracking;

/// <summary>Where a hero died, as "(x, y)".</summary>
public class DeadPos : EventParam
{
    public string? level;
    public string? pos;
}
