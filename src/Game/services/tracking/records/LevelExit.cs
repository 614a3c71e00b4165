namespace Game.Services.Tracking;

/// <summary>A level left through the pause window; time in whole seconds.</summary>
public class LevelExit : EventParam
{
    public string? level;
    public string? time;
}
