namespace Game.Services.Tracking;

/// <summary>The distribution channel, once a start.</summary>
public class Channel_Statistics : EventParam
{
    public string? channelName;
    public string? projectName;
}
