using Engine;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// Window 25: the game waits, paused, while no ad is loaded yet. A load that finishes closes it and shows the ad
/// with the caller's callbacks, the reward included; a load that fails closes it and tells the caller, so the
/// game never stays paused behind an ad that will not come. The back key closes it too.
/// </summary>
public class AdsWaitWindow : VeskWindow
{
    [NonSerialized] public Action? adSuccessful;
    [NonSerialized] public Action<int, string>? adFailure;
    [NonSerialized] public Action<int, string>? loadFailure;
    [NonSerialized] public Action<string, string>? reward;

    AdsHelpBase? listening;
    AdsHelpBase.AdsAdLoaded? onLoaded;
    AdsHelpBase.AdsAdLoadFailed? onLoadFailed;

    public AdsWaitWindow() => windowName = WindowState.AdsWaitWindow;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        listening = AdsManager.AdsHelp;
        listening.OnAdsAdLoaded += onLoaded ??= OnAdsAdLoaded;
        listening.OnAdsAdLoadFailed += onLoadFailed ??= OnAdsAdLoadedFailed;
        adSuccessful = null;
        adFailure = loadFailure = null;
        reward = null;
        if (arg is null) return;
        // a short list (the developer hook opens it empty) leaves the missing callbacks empty
        adSuccessful = Take<Action>(arg, 0);
        adFailure = Take<Action<int, string>>(arg, 1);
        loadFailure = Take<Action<int, string>>(arg, 2);
        reward = Take<Action<string, string>>(arg, 3);
        Vesk.PauseGame();
    }

    static T? Take<T>(object[] arg, int index) where T : class
    {
        if (index >= arg.Length || arg[index] is null) return null;
        if (arg[index] is T t) return t;
        Log.Error($"AdsWaitWindow: argument {index} is a {arg[index].GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        StopListening();
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        Vesk.ResumeGame();
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }

    void StopListening()
    {
        if (listening is null) return;
        if (onLoaded is not null) listening.OnAdsAdLoaded -= onLoaded;
        if (onLoadFailed is not null) listening.OnAdsAdLoadFailed -= onLoadFailed;
        listening = null;
    }

    public void OnAdsAdLoaded()
    {
        Log.Info("CloseScreen");
        CloseScreen();
        // the ad shown from here hands on the caller's reward: the success callback alone does not mean it was earned
        AdsManager.AdsHelp.ShowAd(adSuccessful, null, adFailure, null, OnAdsAdLoadedFailed, reward);
        Log.Info(" AdsManager.AdsHelp.ShowAd");
    }

    public void OnAdsAdLoadedFailed(int code, string str)
    {
        CloseScreen();
        loadFailure?.Invoke(code, str);
    }

    /// <summary>Developer hook: the window with no callbacks, waiting for a load nobody asked for.</summary>
    public void Test() => GUIControl.OpenWindow(WindowState.AdsWaitWindow, GUIControl.NoArgs);

    /// <summary>The close button: the same as the back key.</summary>
    public void CloseSelf() => GUIControl.CloseWindow(WindowState.AdsWaitWindow);
}
