namespace Game.Services.Tracking;

/// <summary>A rewarded video finished, failed or was asked for at a level's ad station.</summary>
public class AdsData : EventParam
{
    public string? level;
    public string? id;
}
