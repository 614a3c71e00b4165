namespace Game.Services;

/// <summary>Rewarded video through the ad activity: vivo's ad network.</summary>
public sealed class VivoAdsHelp : ActivityAdsHelp
{
}
