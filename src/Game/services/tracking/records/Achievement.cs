namespace Game.Services.Tracking;

/// <summary>An achievement completed, by its member name.</summary>
public class Achievement : EventParam
{
    public string? name;
}
