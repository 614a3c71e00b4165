/*
 * Gives hearts for a rewarded ad straight from a button, with no trigger area or animation. A
 * click passes the callbacks to the ad service, or to the waiting window when no ad is ready, and
 * Reward then pays the heroes gathered by AdAddHealthPoint.CollectHeroes.
 */
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.Levels;

/// <summary>The heart offer as a plain screen button: every hero gets one heart per watched ad.</summary>
public class AdsSceneBtn : BaseObject
{
    [System.NonSerialized] public bool isBusy;
    [System.NonSerialized] public List<Hero> _heroes = new();

    Action? successHandler;
    Action<int, string>? failureHandler, loadFailureHandler;
    Action<string, string>? rewardHandler;
    bool rewarded;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!Entity.ActiveSelf) Entity.SetActive(true);
    }

    public void OnClickAdsBtn()
    {
        successHandler ??= AdSuccessful;
        failureHandler ??= AdFailure;
        loadFailureHandler ??= AdLoadFailure;
        rewardHandler ??= Reward;
        // Cleared before the ad is requested, so each click can pay once; a repeated reward
        // callback for it finds the flag set in GiveHearts and stops.
        rewarded = false;
        var ads = AdsManager.AdsHelp;
        if (ads.CanShowAd) ads.ShowAd(successHandler, null, failureHandler, null, loadFailureHandler, rewardHandler);
        else GUIControl.OpenWindow(WindowState.AdsWaitWindow, [successHandler, failureHandler, loadFailureHandler, rewardHandler]);
    }

    // the ad closed, watched or not: only the reward callback says the hearts were earned
    public void AdSuccessful() { }

    public void Reward(string reward, string num) => GiveHearts();

    void GiveHearts()
    {
        if (rewarded) return;
        rewarded = true;
        isBusy = true;
        AdAddHealthPoint.CollectHeroes(_heroes);
        // The button sits in screen space, so its position is converted to a world position for
        // AddHealth.
        var pos = VeskTool.UIToWorldPosition(Transform.Position);
        foreach (var h in _heroes)
            if (h) h.AddHealth(1, pos);
        isBusy = false;
    }

    public void AdFailure(int code, string info) { }

    public void AdLoadFailure(int code, string info)
    {
        // The waiting window is closed first when it is current, then the retry message is shown.
        if (GUIControl.currentWindow == WindowState.AdsWaitWindow) GUIControl.CloseWindow(WindowState.AdsWaitWindow);
        Engine.Log.Info("code == " + code);
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.AdNetworkRetry), AlertButtonType.confirm, null);
    }
}
