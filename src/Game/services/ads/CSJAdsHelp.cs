namespace Game.Services;

/// <summary>Rewarded video through the ad activity on Pangle/CSJ, whose bridge starts the next load as soon as an ad is skipped.</summary>
public sealed class CSJAdsHelp : ActivityAdsHelp
{
    protected override bool ReloadAfterSkip => true;
}
