namespace Game.Services;

/// <summary>
/// The stand-in ad back end of builds without an ad network: every ad is watched at once and reports as a real
/// network does, finished and then rewarded, so the callers' once-per-ad rule is exercised offline too.
/// </summary>
public sealed class OfflineAdsHelp : IAdsHelp
{
    public bool available = true;
    public int shown;

    public bool CanShowAd => available;

    public void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                       Action<int, string>? onLoadFailed, Action<string, string>? handleReward)
    {
        if (!available)
        {
            onLoadFailed?.Invoke(-1, "no ad available");
            return;
        }
        shown++;
        handleFinished?.Invoke();
        handleReward?.Invoke("", "");
    }
}
