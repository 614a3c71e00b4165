namespace Game.Services.VGameAds;

/// <summary>The answer listing a group's ads.</summary>
public class GetAdsIdResponse : BaseResponse
{
    public VGameAdIds? data;
}
