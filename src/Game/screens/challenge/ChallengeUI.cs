using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// The clock over a boss-fight run, refreshed every tenth of a second and frozen at the goal; when the run is
/// won it keeps the boss's best time, adds up the challenge, and opens the result window.
/// </summary>
public class ChallengeUI : BaseObject
{
    public const float RefreshInterval = 0.1f;

    public Entity? timeUI;
    public Label? timeLabel;
    [NonSerialized] public bool isCount;
    [NonSerialized] public bool isChallengeLevel;
    [NonSerialized] public float nextRefreshTime;

    /// <summary>"-" for a missing time, else minutes, seconds and milliseconds ("01:23.250").</summary>
    public static string FormatTime(float seconds) => seconds < 0 ? "-" : Vesk.FormatMilliSeconds(ToMilliseconds(seconds));

    /// <summary>
    /// Whole milliseconds, cut toward zero. Through decimal, so a time kept to three decimals keeps its last digit
    /// (12.345 as a float is a hair under 12.345, and would lose a millisecond).
    /// </summary>
    public static int ToMilliseconds(float seconds) => (int)((decimal)seconds * 1000m);

    /// <summary>The leaderboard score of a challenge total: milliseconds, halves to the even one.</summary>
    public static int ScoreOf(float total) => (int)Math.Round((double)total * 1000.0, MidpointRounding.ToEven);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Subscribe<Vesk.LevelLoadedHandle>(h => Vesk.On_LevelLoadedHandle += h, h => Vesk.On_LevelLoadedHandle -= h, OnLevelLoadedHandle);
        Subscribe<Vesk.LevelExitedHandle>(h => Vesk.On_LevelExitedHandle += h, h => Vesk.On_LevelExitedHandle -= h, OnLevelExitHandle);
        Subscribe<LevelData.PropertyChanged>(h => LevelData.On_LevelCompleteHandle += h, h => LevelData.On_LevelCompleteHandle -= h, OnLevelCompleteHandle);
        Subscribe<LevelData.PropertyChanged>(h => LevelData.On_LevelReadyChangedHandle += h, h => LevelData.On_LevelReadyChangedHandle -= h, OnLevelReadyHandle);
        Subscribe<LevelData.PropertyChanged>(h => LevelData.On_FreezeHandle += h, h => LevelData.On_FreezeHandle -= h, OnFreezeHandle);
        CheckIsChallenge();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unsubscribe((Vesk.LevelLoadedHandle)OnLevelLoadedHandle);
        Unsubscribe((Vesk.LevelExitedHandle)OnLevelExitHandle);
        Unsubscribe((LevelData.PropertyChanged)OnLevelCompleteHandle);
        Unsubscribe((LevelData.PropertyChanged)OnLevelReadyHandle);
        Unsubscribe((LevelData.PropertyChanged)OnFreezeHandle);
    }

    public void OnLevelLoadedHandle(string level) => CheckIsChallenge();

    public void OnLevelExitHandle(string level) => CheckIsChallenge();

    void CheckIsChallenge()
    {
        isChallengeLevel = Vesk.currentPlayMode == GamePlayMode.bossFight;
        ShowTime(0);
        if (timeUI) timeUI!.SetActive(isChallengeLevel);
        CheckCount();
    }

    void CheckCount()
    {
        if (isChallengeLevel) isCount = LevelData.Instance.IsLevelReady;
    }

    public void OnLevelReadyHandle() => CheckCount();

    public void StartCount()
    {
        if (isChallengeLevel) isCount = true;
    }

    public void StopCount()
    {
        if (isChallengeLevel) isCount = false;
    }

    public void OnFreezeHandle()
    {
        StopCount();
        if (isChallengeLevel) ShowTime(LevelData.Instance.CurrentUseTime);
    }

    protected override void Update()
    {
        if (Vesk.isPause || !timeUI || !timeUI!.ActiveInHierarchy) return;
        float now = Clock.Time;
        if (now < nextRefreshTime) return;
        nextRefreshTime = now + RefreshInterval;
        if (isCount) ShowTime(LevelData.Instance.GetUseTime(now));
    }

    void ShowTime(float seconds)
    {
        if (timeLabel) timeLabel!.Text = Vesk.FormatMilliSeconds(ToMilliseconds(Math.Max(0, seconds)));
    }

    public float GetChallengeTime(string level) => UserData.GetBossFightLevelTime(level);

    public void SetChallengeTime(string level, float time) => UserData.SetBossFightLevelTime(level, time);

    public void OnLevelCompleteHandle()
    {
        if (Vesk.currentPlayMode != GamePlayMode.bossFight) return;
        var data = LevelData.Instance;
        string id = data.currentLevelVO.inited ? data.currentLevelVO.id : UserData.currentLevel;
        var (results, result) = TallyRun(id, data.CurrentUseTime);
        GUIControl.OpenWindow(WindowState.ChallengeResultWindow, new object[] { results, result });
        if (result.isAllComplete) UserData.UnlockGame(GameId.Challenge_Complete);
    }

    /// <summary>
    /// Stores the won boss's time and adds up the challenge: the won boss counts with this run's time, every other
    /// with its best. With all six beaten a better total is kept, and the total is posted whether better or not.
    /// </summary>
    public static (List<ChallengeResultWindow.ChallengeLevelResult> results, ChallengeResultWindow.ChallengeResult result) TallyRun(string id, float time)
    {
        float old = UserData.GetBossFightLevelTime(id);
        UserData.SetBossFightLevelTime(id, time);
        var results = new List<ChallengeResultWindow.ChallengeLevelResult>();
        bool all = true;
        double sum = 0;
        foreach (var level in Config.bossLevels)
        {
            bool won = level == id;
            float use = won ? time : UserData.GetBossFightLevelTime(level);
            results.Add(new ChallengeResultWindow.ChallengeLevelResult
            {
                level = level,
                useTime = use,
                newKill = won,
                newRecord = won && (old < 0 || time < old),
            });
            if (use >= 0) sum += use;
            else all = false;
        }
        float total = LevelData.FormatTime((float)sum);
        float best = UserData.ChallengeBossTime;
        bool record = false;
        if (all)
        {
            if (best <= 0 || total < best)
            {
                UserData.ChallengeBossTime = total;
                if (UserData.ChallengeBossTime == total)
                {
                    best = total;
                    record = true;
                }
            }
            GooglePlayHelp.UploadLeaderboardScore(GooglePlayHelp.BossFightTimeBoard, ScoreOf(total));
        }
        Log.Info("challenge: " + id + " " + time.ToString(CultureInfo.InvariantCulture) + " s, total " +
                 total.ToString(CultureInfo.InvariantCulture) + (all ? " (all six)" : ""));
        return (results, new ChallengeResultWindow.ChallengeResult { isAllComplete = all, totalUseTime = total, bestTime = best, newRecord = record });
    }
}
