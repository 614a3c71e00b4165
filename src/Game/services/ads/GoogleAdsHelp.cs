/*
 * Keeps one rewarded ad in hand and plays it with the callbacks given to ShowAd. IsReady drives
 * the loading: with no usable ad held and no load out it calls LoadAds, and the SDK's answer comes
 * back to OnLoaded, which stores the ad or reports the failure. ShowAd goes on to PlayAds only
 * when an ad is ready. From there the ad's own events, hooked up in Register, lead to Finished or
 * Failed, and a closed ad is dropped and the next load started.
 */
using Engine;

namespace Game.Services;

/// <summary>
/// Rewarded video through the mobile ads SDK. One load at a time: a readiness question while a load is out, or
/// while a usable ad is held, starts none, so no query throws away an ad that could still be shown.
/// </summary>
public class GoogleAdsHelp : AdsHelpDefault
{
    readonly string _adUnitId;
    readonly IRewardedAdService sdk;
    IRewardedAd? _rewardedAd;
    bool isShowing;
    bool initialized;

    public GoogleAdsHelp(string adUnitId, IRewardedAdService service)
    {
        _adUnitId = adUnitId ?? "";
        sdk = service;
        Init();
    }

    public string AdUnitId => _adUnitId;

    public override bool IsShowing => isShowing;
    public override bool IsInitialized => initialized;

    void Init()
    {
        sdk.Initialize(ok =>
        {
            initialized = ok;
            if (ok) Log.Info("Ads SDK initialization completed.");
            else Log.Error("Ads SDK initialization failed.");
        });
    }

    // ---- loading ----

    public void LoadAds()
    {
        isLoading = true;
        Log.Info("广告开始加载");
        LoadRewardedAd();
    }

    /// <summary>
    /// A held ad that can still be shown stays in place until OnLoaded has its replacement, so a
    /// failed load does not cost the player a usable ad.
    /// </summary>
    void LoadRewardedAd()
    {
        // only an ad that can no longer be shown is dropped here
        if (_rewardedAd is not null && !_rewardedAd.CanShowAd()) DropAd();
        isLoading = true;
        Log.Info("Loading the rewarded ad.");
        sdk.Load(_adUnitId, OnLoaded);
    }

    void OnLoaded(IRewardedAd? ad, AdError? error)
    {
        // An answer with neither ad nor error still counts as a failure, reported with code 0.
        if (ad is null || error is not null)
        {
            var e = error ?? new AdError(0, "no ad");
            Log.Error("Rewarded ad failed to load an ad with error : " + e);
            LoadFailed(e.Code, e.Message);
            return;
        }
        Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
        if (_rewardedAd is not null && !ReferenceEquals(_rewardedAd, ad)) DropAd();
        _rewardedAd = ad;
        // The ad is held and hooked up before LoadFinished announces it, so whoever reacts by
        // calling ShowAd finds it in place.
        Register(ad);
        LoadFinished();
    }

    void DropAd()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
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
        // The flags change before anyone is told: a callback that asks IsReady again can then
        // start a new load instead of being held off by isLoading.
        isLoading = false;
        isReady = false;
        _handleLoadFailed?.Invoke(code, msg);
        Log.Info("Ads 加载失败");
        RaiseAdLoadFailed(code, msg);
    }

    // ---- readiness ----

    public override bool IsReady()
    {
        // The ad itself is asked, not isReady: it may have become unusable since LoadFinished set
        // that flag.
        if (_rewardedAd is not null && _rewardedAd.CanShowAd()) return true;
        Log.Info("No rewarded video is available now.");
        if (!isLoading) LoadAds();
        return false;
    }

    public override bool CanShowAd
    {
        get
        {
            bool ready = IsReady();
            if (!ready) Log.Info("广告未准备好:");
            return ready;
        }
    }

    // ---- showing ----

    public override void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                                Action<int, string>? onLoadFailed, Action<string, string>? handleReward)
    {
        // Stored before the readiness question, because the load that question may start reports
        // its failure through _handleLoadFailed.
        StoreCallbacks(handleFinished, handleSkipped, handleFailed, onContinue, onLoadFailed, handleReward);
        if (!IsReady())
        {
            // the question above started a load; its outcome reaches this request's load-failure callback
            NothingShown("no ad loaded yet");
            return;
        }
        // Each way out of PlayAds, whether no ad, closed or failed, has to bring the sound back
        // with AudioAndMusicRestore.
        StopAudio();
        PlayAds();
    }

    public void PlayAds()
    {
        Log.Info("广告开始播放");
        var ad = _rewardedAd;
        if (ad is null || !ad.CanShowAd())
        {
            AudioAndMusicRestore();
            NothingShown("no ad to play");
            return;
        }
        // Set before Show, so that an event raised during the call can clear it and is not
        // overwritten afterwards.
        isShowing = true;
        ShowStarted();
        ad.Show((type, amount) =>
        {
            Reward("", "");
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", type, amount));
        });
    }

    void Register(IRewardedAd ad)
    {
        ad.OnAdPaid += (value, currency) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value, currency));
        ad.OnAdImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            // An ad that was dropped or replaced may still raise events; they must not end the
            // show of the one now held.
            if (!ReferenceEquals(ad, _rewardedAd)) return;
            Log.Info("Rewarded ad full screen content closed.");
            isShowing = false;
            Finished();
            // the shown ad is spent: have the next one ready
            DropAd();
            LoadAds();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            if (!ReferenceEquals(ad, _rewardedAd)) return;
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            // The ad is not dropped here: the next IsReady asks whether it can still be shown, and
            // if not, the load that follows drops it.
            isShowing = false;
            Failed(error.Code, error.Message);
        };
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
        Log.Info("Ads 播放失败");
    }

    public override void Skipped()
    {
        _handleSkipped?.Invoke();
        isReady = false;
        if (!isLoading) LoadAds();
    }
}
