using Engine;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// Common base of the concrete ad back ends: keeps the callbacks of the show request, silences the game around
/// the ad and puts its sound back, and makes the calls into the phone's code.
/// </summary>
public class AdsHelpDefault : AdsHelpBase
{
    /// <summary>What a show request hears when nothing could be shown (no ad was ready).</summary>
    public const int NotReadyCode = -1;

    static string androidClassName = PlatformBridge.PlayerClass;
    static string androidFieldName = PlatformBridge.ActivityField;

    public static string AndroidClassName { get => androidClassName; set => androidClassName = value; }
    public static string AndroidFieldName { get => androidFieldName; set => androidFieldName = value; }

    protected bool isLoading;
    protected bool isReady;

    public bool IsLoading => isLoading;

    public override void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                                Action<int, string>? onLoadFailed)
    {
        Log.Info("AdsHelpDefault ShowAd");
        ShowAd(handleFinished, handleSkipped, handleFailed, onContinue, onLoadFailed, null);
    }

    public override void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                                Action<int, string>? onLoadFailed, Action<string, string>? handleReward)
    {
        StoreCallbacks(handleFinished, handleSkipped, handleFailed, onContinue, onLoadFailed, handleReward);
        StopAudio();
    }

    protected void StoreCallbacks(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                                  Action<int, string>? onLoadFailed, Action<string, string>? handleReward)
    {
        _handleFinished = handleFinished;
        _handleSkipped = handleSkipped;
        _handleFailed = handleFailed;
        _handleContinue = onContinue;
        _handleLoadFailed = onLoadFailed;
        _handleReward = handleReward;
    }

    /// <summary>
    /// A show request that showed nothing: its failure callback hears it. The sound was never taken away, so
    /// there is none to give back.
    /// </summary>
    protected void NothingShown(string why)
    {
        Log.Warning("广告未播放: " + why);
        _handleFailed?.Invoke(NotReadyCode, why);
    }

    /// <summary>Once the ad is up, a later load failure belongs to the next request, not to this one.</summary>
    protected void ShowStarted() => _handleLoadFailed = null;

    public override void Finished()
    {
        AudioAndMusicRestore();
        _handleFinished?.Invoke();
    }

    public override void Failed(int code, string msg)
    {
        AudioAndMusicRestore();
        _handleFailed?.Invoke(code, msg);
    }

    public override void Skipped() => _handleSkipped?.Invoke();

    public override void Continue() => _handleContinue?.Invoke();

    public override void LoadFailed(int code, string msg) => _handleLoadFailed?.Invoke(code, msg);

    public override void Reward(string rewardName, string num) => _handleReward?.Invoke(rewardName, num);

    public override void LoadFinished() { }

    public override bool IsShowing => false;
    public override bool IsInitialized => false;
    public override bool CanShowAd => false;

    public virtual void StopAudio()
    {
        AudioSystem.StopAllAudios();
        AudioSystem.RestoreMusic();
    }

    public virtual void AudioAndMusicRestore()
    {
        AudioSystem.RestoreAllAudios();
        AudioSystem.RestoreMusic();
    }

    public virtual bool IsReady() => isReady && !isLoading;

    /// <summary>Raises the loaded event during a later frame on the main thread.</summary>
    protected void QueueAdLoaded() => MainThreadQueue.Instance.RunAction(RaiseAdLoaded);

    // ---- calls into the phone's code ----

    public static void AndroidFunction(string callName) => AndroidFunction(callName, Array.Empty<object>());

    public static void AndroidFunction(string callName, params object[] args)
    {
        var bridge = PlatformBridge.Current;
        if (bridge.IsPhone) bridge.CallOnField(androidClassName, androidFieldName, callName, args);
    }

    public static void CallStaticClass(string className, string functionName, params object[] args)
    {
        var bridge = PlatformBridge.Current;
        if (bridge.IsPhone) bridge.CallStatic(className, functionName, args);
    }

    public static void CallClass(string className, string functionName, params object[] args)
    {
        var bridge = PlatformBridge.Current;
        if (bridge.IsPhone) bridge.CallNew(className, functionName, args);
    }

    internal static void ResetState()
    {
        androidClassName = PlatformBridge.PlayerClass;
        androidFieldName = PlatformBridge.ActivityField;
    }
}
