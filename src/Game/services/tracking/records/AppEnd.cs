namespace Game.Services.Tracking;

/// <summary>The run's start and end, in whole seconds.</summary>
public class AppEnd : EventParam
{
    public string? startTime;
    public string? endTime;
}
