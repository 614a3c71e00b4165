namespace Game.Services.VGameAds;

/// <summary>The start of every answer of the maker's services: 200 is success.</summary>
public class BaseResponse
{
    public int code;
    public string? message;
}
