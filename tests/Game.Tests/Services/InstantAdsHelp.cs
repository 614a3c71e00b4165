using Game.Services;

namespace Game.Tests.Services;

/// <summary>
/// A back end whose every ad is watched at once: it reports as the networks do, rewarded and then closed
/// (finished), or, with <see cref="closedEarly"/>, closed without the reward.
/// </summary>
public sealed class InstantAdsHelp : AdsHelpDefault
{
    public bool available = true;
    public bool closedEarly;
    public int shown;

    public override bool CanShowAd => available;

    public override void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                                Action<int, string>? onLoadFailed, Action<string, string>? handleReward)
    {
        StoreCallbacks(handleFinished, handleSkipped, handleFailed, onContinue, onLoadFailed, handleReward);
        if (!available)
        {
            LoadFailed(-1, "no ad available");
            return;
        }
        shown++;
        if (!closedEarly) Reward("", "");
        Finished();
    }
}
