namespace Game.Services;

/// <summary>Rewarded video through the ad activity: OPPO's ad network.</summary>
public sealed class OppoAdsHelp : ActivityAdsHelp
{
}
