namespace Game.Services;

/// <summary>
/// The rewarded-ad back end callers talk to: show an ad with its callbacks, and ask whether one can show now
/// (asking starts a load when none is ready). Only the reward callback says the reward was earned: the success
/// callback runs whenever the ad closes.
/// </summary>
public abstract class AdsHelpBase
{
    public delegate void AdsAdLoaded();
    public delegate void AdsAdLoadFailed(int code, string msg);

    protected Action? _handleFinished;
    protected Action? _handleSkipped;
    protected Action<int, string>? _handleFailed;
    protected Action? _handleContinue;
    protected Action<int, string>? _handleLoadFailed;
    protected Action<string, string>? _handleReward;

    /// <summary>An ad has finished loading; raised on the main thread during a later frame.</summary>
    public event AdsAdLoaded? OnAdsAdLoaded;

    /// <summary>
    /// A load failed. A load started by a readiness question belongs to no show request yet, so whoever waits for
    /// it (the wait window) hears it here.
    /// </summary>
    public event AdsAdLoadFailed? OnAdsAdLoadFailed;

    public abstract void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                                Action<int, string>? onLoadFailed);

    public abstract void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                                Action<int, string>? onLoadFailed, Action<string, string>? handleReward);

    public abstract void Finished();
    public abstract void Failed(int code, string msg);
    public abstract void LoadFailed(int code, string msg);
    public abstract void Reward(string rewardName, string num);
    public abstract void LoadFinished();
    public abstract void Skipped();
    public abstract void Continue();
    public abstract bool IsShowing { get; }
    public abstract bool IsInitialized { get; }
    public abstract bool CanShowAd { get; }

    protected void RaiseAdLoaded() => OnAdsAdLoaded?.Invoke();

    protected void RaiseAdLoadFailed(int code, string msg) => OnAdsAdLoadFailed?.Invoke(code, msg);
}
