namespace Game.Services.Tracking;

/// <summary>A level completed; times in whole seconds.</summary>
public class LevelFinish : EventParam
{
    public string? level;
    public string? startTime;
    public string? endTime;
}
