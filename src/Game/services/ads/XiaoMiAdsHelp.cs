namespace Game.Services;

/// <summary>Rewarded video through the ad activity: Xiaomi's ad network.</summary>
public sealed class XiaoMiAdsHelp : ActivityAdsHelp
{
}
