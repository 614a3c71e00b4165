namespace Game.Services.VGameAds;

/// <summary>The answer carrying ad records.</summary>
public class VGameAdDataResponse : BaseResponse
{
    public VGameAdDatas? data;
}
