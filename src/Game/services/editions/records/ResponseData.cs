namespace Game.Services.Editions;

/// <summary>The cloud partner's reply envelope; nothing in this edition fills or reads it yet.</summary>
public sealed class ResponseData
{
    public string? returnCode;
    public string? message;
    public ResultData? resultData;
    public long serverTime;
}
