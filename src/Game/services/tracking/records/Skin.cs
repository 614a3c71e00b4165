namespace Game.Services.Tracking;

/// <summary>A skin by its number; the game sends no skin event.</summary>
public class Skin : EventParam
{
    public string? id;
}
