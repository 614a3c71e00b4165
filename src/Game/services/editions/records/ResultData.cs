namespace Game.Services.Editions;

/// <summary>The cloud partner's account facts in a reply.</summary>
public sealed class ResultData
{
    public string? gameId;
    public string? userId;
    public long timestamp;
    public string? channelCode;
    public string? deviceId;
    public string? ip;
    public int source;
    public string? secretUserId;
    public long serverTime;
}
