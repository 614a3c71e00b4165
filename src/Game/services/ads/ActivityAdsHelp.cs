using Engine;

namespace Game.Services;

/// <summary>
/// Rewarded video through the app's own ad activity (<see cref="RewardVideoActivity"/>), one subclass per ad
/// network. The activity answers by the names handed to it, on the object "AdsManager", which has a receiver
/// for each (<see cref="AdsManager"/>).
/// </summary>
public abstract class ActivityAdsHelp : AdsHelpDefault
{
    public const string RewardVideoActivity = PlatformBridge.PlayerPackage + ".RewardVideoActivity";

    /// <summary>Whether a skip starts the next load at once, rather than at the next readiness question.</summary>
    protected virtual bool ReloadAfterSkip => false;

    public void LoadAds()
    {
        isLoading = true;
        Log.Info(GetType().Name + " 开始加载广告");
        CallClass(RewardVideoActivity, "loadVideo", AdsManager.ObjectName, "LoadFinish", "LoadFailed");
    }

    public override bool IsReady()
    {
        // one load at a time: a question while the activity is loading asks it nothing more
        if (!isReady && !isLoading) LoadAds();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "isReady:{0},isLoading:{1}", isReady, isLoading));
        return isReady && !isLoading;
    }

    public override bool CanShowAd
    {
        get
        {
            if (IsReady()) return true;
            Log.Info("广告未准备好:");
            return false;
        }
    }

    public override void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                                Action<int, string>? onLoadFailed, Action<string, string>? handleReward)
    {
        StoreCallbacks(handleFinished, handleSkipped, handleFailed, onContinue, onLoadFailed, handleReward);
        Log.Info(GetType().Name + " ShowAd");
        if (!IsReady())
        {
            // the question above started a load; the game keeps its sound, since no ad takes the screen
            NothingShown("no ad loaded yet");
            return;
        }
        StopAudio();
        Log.Info("开始播放广告");
        PlayAds();
    }

    public void PlayAds()
    {
        Log.Info(GetType().Name + " 播放广告");
        ShowStarted();
        CallClass(RewardVideoActivity, "playVideo", AdsManager.ObjectName, "Finished", "Failed", "Skipped");
    }

    public override void LoadFinished()
    {
        Log.Info("LoadFinished");
        isLoading = false;
        isReady = true;
        QueueAdLoaded();
    }

    public override void LoadFailed(int code, string msg)
    {
        _handleLoadFailed?.Invoke(code, msg);
        Log.Info("Android 回调回来加载失败");
        isLoading = false;
        isReady = false;
        RaiseAdLoadFailed(code, msg);
    }

    public override void Finished()
    {
        AudioAndMusicRestore();
        _handleFinished?.Invoke();
        isReady = false;
    }

    public override void Failed(int code, string errorInfo)
    {
        AudioAndMusicRestore();
        _handleFailed?.Invoke(code, errorInfo);
        Log.Info("Android 回调回来播放失败");
    }

    public override void Skipped()
    {
        _handleSkipped?.Invoke();
        isReady = false;
        if (ReloadAfterSkip) LoadAds();
    }
}
