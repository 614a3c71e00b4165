/*
 * Plays the end-of-level tally as a chain driven by the rows: CountNext lights a row, the row
 * calls CountFinish once its value is on screen, and CountFinish schedules the next CountNext
 * after delayNext. OnShowIng must run before OnShowed, as it resets the counters, fills the rows
 * from LevelData and hooks the row callbacks and button handlers; OnClosing takes the hooks off
 * again. The chain shares index, currentCountItem, starCount and the running balance in
 * oldDiamond. The buttons check focus but do not wait for the chain, so the player can leave while
 * rows are still counting.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The result window of a single-player level: counts the rows up one at a time (level diamonds, hostages, hidden
/// areas, bonus diamonds, deaths, time), runs the diamond balance up from its value before the result was saved,
/// awards up to three stars, then offers exit (back), replay (play) and next level (confirm).
/// </summary>
public class CountWindow : VeskWindow
{
    public CountItem? levelDiamondItem, hostageItem, hiddenItem, extraDiamondItem, deathItem, timeItem;
    public Entity?[] stars = Array.Empty<Entity?>();
    public float delayNext = 0.5f;
    public TweenValueLabel? diamondTween;
    public Entity? timeNewRecord;

    [NonSerialized] public readonly List<CountItem> countItems = new();
    [NonSerialized] public int index;
    [NonSerialized] public int starCount;
    [NonSerialized] public CountItem? currentCountItem;
    /// <summary>
    /// Starts as the balance before the save and moves up with each UpdateDiamond, so it is where
    /// the next run-up begins. From 100, 12 level diamonds make it 112 and then 5 bonus diamonds
    /// make it 117.
    /// </summary>
    [NonSerialized] public int oldDiamond;
    /// <summary>
    /// Set on leaving for the next level, not when the last row is done; it stops a second confirm
    /// from starting the level change again.
    /// </summary>
    [NonSerialized] public bool isCountFinish;

    MainControl.KeyHandle? backHandler, playHandler, confirmHandler;
    /// <summary>
    /// Kept as one instance, so that the Remove in OnClosing finds what OnShowIng added.
    /// </summary>
    Callback? finishCallback;

    public CountWindow() => windowName = WindowState.CountWindow;

    protected override void OnAwake()
    {
        base.OnAwake();
        countItems.Clear();
        // The array order is the counting order. An unassigned row is dropped here, so the chain
        // passes over it without a pause.
        foreach (var row in new[] { levelDiamondItem, hostageItem, hiddenItem, extraDiamondItem, deathItem, timeItem })
            if (row) countItems.Add(row!);
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        isCountFinish = false;
        index = 0;
        starCount = 0;
        currentCountItem = null;
        // A CountNext still pending from an earlier showing would light a row before OnShowed.
        CancelInvoke(nameof(CountNext));

        var d = LevelData.Instance;
        oldDiamond = d.OldHasDiamonds;
        if (diamondTween)
        {
            // Stopped before the label is set, or a run-up still in progress would write over the
            // starting balance.
            diamondTween!.Enabled = false;
            if (diamondTween.label) diamondTween.label!.Text = Num(oldDiamond);
        }
        if (timeNewRecord) timeNewRecord!.SetActive(false);

        finishCallback ??= new Callback(this, nameof(CountFinish));
        foreach (var row in countItems)
            if (!row.countFinish.Contains(finishCallback)) row.countFinish.Add(finishCallback);

        int totalDiamonds = d.TotalDiamonds;
        int hostages = d.RescueHostageCount, hidden = d.DiscoverCount;
        // Filling a row also clears its HasStar, so the stars below have to be set after these
        // calls.
        Fill(levelDiamondItem, "0", Num(d.collectedDiamonds), Num(totalDiamonds));
        Fill(hostageItem, "0", Num(hostages), Num(d.hostageCount));
        Fill(hiddenItem, "0", Num(hidden), Num(d.hiddenCount));
        Fill(deathItem, "0", Num(d.deadCount), "");
        Fill(timeItem, "0.00", VeskTool.FixZero(d.CurrentUseTime, 2), "");
        Fill(extraDiamondItem, "0", Num(d.extraDiamonds), "");

        // a level without any of a kind has them all: 0 is at least 0
        if (levelDiamondItem) levelDiamondItem!.HasStar = d.collectedDiamonds >= totalDiamonds;
        if (hostageItem) hostageItem!.HasStar = hostages >= d.hostageCount;
        if (hiddenItem) hiddenItem!.HasStar = hidden >= d.hiddenCount;
        // With starCount back at 0 this hides the stars left from an earlier showing.
        ShowStar();

        backHandler ??= OnBackBtnHandle;
        playHandler ??= OnPlayBtnHandle;
        confirmHandler ??= OnConfirmBtnHandle;
        // Removing first keeps one subscription per handler even if the window is shown twice
        // without closing.
        Unsubscribe();
        MainControl.On_BackBtnHandle += backHandler;
        MainControl.On_PlayBtnHandle += playHandler;
        MainControl.On_ConfirmBtnHandle += confirmHandler;
    }

    static void Fill(CountItem? row, string wait, string value, string total)
    {
        if (row) row!.UpdateProperty(wait, value, total, true);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        CountNext();
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        // A focus tween that ends after the close must not reach CountFinish, which would schedule
        // another row.
        if (finishCallback is not null)
            foreach (var row in countItems) row.countFinish.Remove(finishCallback);
        CancelInvoke(nameof(CountNext));
        Unsubscribe();
    }

    void Unsubscribe()
    {
        if (backHandler is not null) MainControl.On_BackBtnHandle -= backHandler;
        if (playHandler is not null) MainControl.On_PlayBtnHandle -= playHandler;
        if (confirmHandler is not null) MainControl.On_ConfirmBtnHandle -= confirmHandler;
    }

    public void CountNext()
    {
        if (index >= countItems.Count) return;
        // Set before SetLight, because a row without a focus tween calls CountFinish from inside
        // SetLight, and CountFinish reads this field.
        currentCountItem = countItems[index];
        index++;
        currentCountItem.SetLight();
    }

    /// <summary>The lit row has shown its value: move the balance, mark a record, award its star, then the next row.</summary>
    public void CountFinish()
    {
        var row = currentCountItem;
        if (!row) return;
        var d = LevelData.Instance;
        if (ReferenceEquals(row, extraDiamondItem)) UpdateDiamond(d.extraDiamonds + oldDiamond);
        else if (ReferenceEquals(row, timeItem))
        {
            // The comparison is strict: matching the old time is no record.
            if (d.CurrentUseTime < d.OldUseTime && timeNewRecord) timeNewRecord!.SetActive(true);
        }
        else if (ReferenceEquals(row, levelDiamondItem)) UpdateDiamond(d.collectedDiamonds + oldDiamond);
        if (row!.HasStar)
        {
            PlayAudio(AudioId.CountWindowStar);
            starCount++;
            ShowStar();
        }
        CancelInvoke(nameof(CountNext));
        Invoke(nameof(CountNext), delayNext);
    }

    public void ShowStar()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (!star) continue;
            // Star i needs i + 1 earned stars. When starCount goes from 1 to 2, the first star is
            // already active and stays still, and only the second replays its tweens.
            bool show = starCount >= i + 1;
            bool appears = show && !star!.ActiveSelf;
            star!.SetActive(show);
            // a star that just appeared pops in
            if (appears)
                foreach (var t in star.GetComponents<Engine.Tweens.Tween>()) VeskTool.ReplayUITweener(t, true);
        }
    }

    public void UpdateDiamond(int newCount)
    {
        if (diamondTween)
        {
            diamondTween!.Enabled = false;
            diamondTween.from = oldDiamond;
            diamondTween.to = newCount;
            VeskTool.ReplayUITweener(diamondTween, true);
        }
        // Moves on even without a tween, so a later diamond row still adds to the right sum.
        oldDiamond = newCount;
    }

    public void AddDiamond(int count) => UpdateDiamond(oldDiamond + count);

    /// <summary>The window has the focus: nothing lies over it.</summary>
    public bool CanExcuteBtn => IsFocusSelf;

    static LevelVO CurrentLevelVO => ConfigManager.GetLevelConfig(UserData.currentLevel ?? "");

    public void OnBackBtnHandle()
    {
        if (!CanExcuteBtn) return;
        CloseScreen();
        Vesk.ExitFromLevel();
    }

    public void OnPlayBtnHandle()
    {
        if (!CanExcuteBtn) return;
        var vo = CurrentLevelVO;
        // A level with no loaded config, or one that forbids replay, ignores the press and leaves
        // the window open.
        if (!vo.inited || !vo.AllowReplay) return;
        CloseScreen();
        Vesk.ReplayLevel();
    }

    public void OnConfirmBtnHandle()
    {
        if (!CanExcuteBtn) return;
        var vo = CurrentLevelVO;
        if (!vo.inited || !vo.AllowContinueNextLevel) return;
        CountAllFinish();
    }

    public void OnClickBack() => OnBackBtnHandle();
    public void OnClickRestart() => OnPlayBtnHandle();
    public void OnClickConfirmBtn() => OnConfirmBtnHandle();

    public void CountAllFinish()
    {
        if (isCountFinish) return;
        isCountFinish = true;
        CloseScreen();
        Vesk.NextLevelByEffect();
    }

    public void NextLevel() => CountAllFinish();
}
