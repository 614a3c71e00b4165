/*
 * Reveals a challenge tally in two passes and then takes the player's choice. OnShowIng receives
 * the results and totals that ChallengeUI.TallyRun built, draws the new kill as still standing and
 * subscribes the keys. OnShowed starts the ShowDelay timer, and DelayShow then draws the new kill
 * as beaten and, for a complete challenge, brings in the totals. isRealyShow turns true only in
 * that second pass, and the key handlers do nothing before it. OnClosing stops the timer and drops
 * the subscriptions.
 */
using System.Globalization;
using Engine;
using Engine.Tweens;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// After each boss won in a challenge run: the six bosses with their times, the one just beaten falling half a
/// second after the window shows, and once all six are beaten the run's total and the best. Confirm goes on to
/// the next boss, play fights this one again, back leaves the run.
/// </summary>
public class ChallengeResultWindow : VeskWindow
{
    public const float ShowDelay = 0.5f;

    public struct ChallengeLevelResult
    {
        public string level;
        /// <summary>
        /// Below 0 while the boss is unbeaten; for the boss just won it is this run's time, even
        /// when an older best is faster.
        /// </summary>
        public float useTime;
        public bool newKill;
        public bool newRecord;
    }

    public struct ChallengeResult
    {
        public bool isAllComplete;
        public float totalUseTime;
        /// <summary>
        /// Taken after the tally has kept a better total, so it equals totalUseTime when newRecord
        /// is set.
        /// </summary>
        public float bestTime;
        public bool newRecord;
    }

    public ChallengeItem?[]? challengeItems;
    public ChallengeLightItem?[]? lightItems;
    public TweenGroup? downTween;
    public SceneLabel? currentLabel;
    public SceneLabel? bestLabel;
    public Entity? newRecord;
    [NonSerialized] public List<ChallengeLevelResult> killResults = new();
    [NonSerialized] public ChallengeResult cacheResult;
    [NonSerialized] public bool isRealyShow;

    public ChallengeResultWindow() => windowName = WindowState.ChallengeResultWindow;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (downTween) downTween!.AddOnFinished(DownShowFinished);
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (downTween) downTween!.Target.SetActive(false);
        ChangeNewRecord(false);
        if (arg.Length >= 2 && arg[0] is List<ChallengeLevelResult> list && arg[1] is ChallengeResult result)
        {
            killResults = list;
            cacheResult = result;
        }
        else Log.Error("未设置击杀时间列表");
        ShowResults(false);
        Subscribe<MainControl.KeyHandle>(h => MainControl.On_BackBtnHandle += h, h => MainControl.On_BackBtnHandle -= h, OnBackBtnHandle);
        Subscribe<MainControl.KeyHandle>(h => MainControl.On_PlayBtnHandle += h, h => MainControl.On_PlayBtnHandle -= h, OnPlayBtnHandle);
        Subscribe<MainControl.KeyHandle>(h => MainControl.On_ConfirmBtnHandle += h, h => MainControl.On_ConfirmBtnHandle -= h, OnConfirmBtnHandle);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        // Clearing a pending call first makes a repeated OnShowed restart the wait instead of
        // revealing twice.
        CancelInvoke(nameof(DelayShow));
        Invoke(nameof(DelayShow), ShowDelay);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        isRealyShow = false;
        // Without this, a window closed during the wait could still run the reveal and set
        // isRealyShow again.
        CancelInvoke(nameof(DelayShow));
        Unsubscribe((MainControl.KeyHandle)OnBackBtnHandle);
        Unsubscribe((MainControl.KeyHandle)OnPlayBtnHandle);
        Unsubscribe((MainControl.KeyHandle)OnConfirmBtnHandle);
    }

    public void DelayShow()
    {
        isRealyShow = true;
        ShowResults(true);
        if (!cacheResult.isAllComplete) return;
        // The new-record mark waits for the tween to finish; without a tween DownShowFinished is
        // called directly, or the mark would not appear.
        if (downTween)
        {
            downTween!.Target.SetActive(true);
            downTween.PlayForward();
        }
        else DownShowFinished();
        ChangeCurTime(cacheResult.totalUseTime);
        ChangeBestTime(cacheResult.bestTime);
    }

    /// <summary>The entries drawn from the results at hand; slots without a result stay as they are.</summary>
    void ShowResults(bool isShowed)
    {
        for (int i = 0; i < killResults.Count; i++)
        {
            var r = killResults[i];
            var item = challengeItems is not null && i < challengeItems.Length ? challengeItems[i] : null;
            var lamp = lightItems is not null && i < lightItems.Length ? lightItems[i] : null;
            // beaten by the same rule the total counts it by: any time, 0 included
            bool dead = r.useTime >= 0 && (!r.newKill || isShowed);
            if (item)
            {
                // For a new kill of 48.5 s the first pass has dead false and shows "-"; the second
                // has dead true and shows "00:48.500". SetDead returns early while dead is false,
                // so the kill sound and tween come only with the second pass.
                item!.SetDead(dead, r.newKill);
                item.ChangeKillTime(r.newKill && !isShowed ? -1 : r.useTime);
                item.UpdateNewRecord(r.newRecord);
            }
            // Older kills pass newKill as false, so their lamps go dark at once and only the new
            // one fades.
            if (lamp) lamp!.ChangeLight(!dead, r.newKill);
        }
    }

    public void DownShowFinished()
    {
        if (cacheResult.newRecord) ChangeNewRecord(true);
    }

    public void ChangeNewRecord(bool show)
    {
        if (newRecord) newRecord!.SetActive(show);
    }

    public void ChangeCurTime(float seconds) => WriteTime(currentLabel, DialogId.ChallengeCurScore, seconds);

    public void ChangeBestTime(float seconds) => WriteTime(bestLabel, DialogId.ChallengeBestScore, seconds);

    static void WriteTime(SceneLabel? label, DialogId dialog, float seconds)
    {
        if (!label) return;
        string text = ConfigManager.GetDialogText(dialog);
        string time = Vesk.FormatMilliSeconds(ChallengeUI.ToMilliseconds(seconds));
        // The dialog text serves as a format pattern with the time as its argument; a malformed
        // pattern throws, and the bare time is shown instead.
        try { label!.ChangeText(string.Format(CultureInfo.InvariantCulture, text, time)); }
        catch (FormatException) { label!.ChangeText(time); }
    }

    bool TakesKeys => !Vesk.isPause && IsFocusSelf && isRealyShow;

    public void OnConfirmBtnHandle()
    {
        // Confirm is ignored after the last boss, which has no next one; the window stays open for
        // play or back.
        if (!TakesKeys || Vesk.IsBossFightLastLevel(UserData.currentLevel)) return;
        CloseScreen();
        Vesk.NextLevelByEffect();
    }

    public void OnPlayBtnHandle()
    {
        if (!TakesKeys) return;
        CloseScreen();
        Vesk.ReplayLevel();
    }

    public void OnBackBtnHandle()
    {
        if (!TakesKeys) return;
        PressExit();
    }

    public void PressExit()
    {
        CloseScreen();
        Vesk.ExitFromLevel();
    }

    public void ViewRank() => GUIControl.OpenWindow(WindowState.ChallengeRankWindow, GUIControl.NoArgs);
}
