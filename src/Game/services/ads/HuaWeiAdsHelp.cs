namespace Game.Services;

/// <summary>Rewarded video through the ad activity: Huawei's ad network.</summary>
public sealed class HuaWeiAdsHelp : ActivityAdsHelp
{
}
