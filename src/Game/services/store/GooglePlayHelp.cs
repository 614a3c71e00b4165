using System.Globalization;
using Engine;
using Game.Data;

namespace Game.Services;

/// <summary>
/// The game-services side of the store: achievement unlocks, the two leaderboard scores and the platform's
/// leaderboard screen, all through <see cref="StoreBridge"/>. Failures are only logged; the achievements are sent
/// again at the next start.
/// </summary>
public static class GooglePlayHelp
{
    public const string KillEnemyComboBoard = "KillEnemyCombo";
    public const string BossFightTimeBoard = "BossFightTime2";

    /// <summary>The store id of the kill-combo leaderboard: the build table's "leaderboardKillEnemyCombo".</summary>
    public static string KillEnemyComboId => Config.BuildSetting("leaderboardKillEnemyCombo") ?? "kill_enemy_combo";

    /// <summary>The store id of the boss-fight time leaderboard: the build table's "leaderboardBossFightTime2".</summary>
    public static string BossFightTimeId => Config.BuildSetting("leaderboardBossFightTime2") ?? "boss_fight_time";

    public static void UnlockAchievement(string achievementId)
    {
        if (StoreBridge.Current.UnlockAchievement(achievementId)) Log.Info("解鎖成功");
        else Log.Warning("store: achievement " + achievementId + " was not taken");
    }

    /// <summary>
    /// Posts a score to the named leaderboard. A name that maps to no leaderboard is refused: posting it would send
    /// the score to an empty id, which a service either rejects or files nowhere.
    /// </summary>
    public static void UploadLeaderboardScore(string name, int value)
    {
        string id = GetEventNameByLeaderboard(name);
        if (id.Length == 0)
        {
            Log.Warning("store: no leaderboard named \"" + name + "\"; the score " + value.ToString(CultureInfo.InvariantCulture) + " is not posted");
            return;
        }
        if (StoreBridge.Current.PostScore(id, value)) Log.Info("上传分数" + value.ToString(CultureInfo.InvariantCulture));
        else Log.Warning("store: score to " + id + " was not taken");
    }

    public static string GetEventNameByLeaderboard(string leaderboardName) => leaderboardName switch
    {
        KillEnemyComboBoard => KillEnemyComboId,
        BossFightTimeBoard => BossFightTimeId,
        _ => "",
    };

    public static void OpenLeaderboards() => StoreBridge.Current.OpenLeaderboards();

    public static void OpenAchievements() => StoreBridge.Current.OpenAchievements();

    /// <summary>The Android activity that carries the calls by name; none outside the Android build.</summary>
    public static object? CurrentActivity => null;

    public static void SubmitSccore(string id, string score) => AndroidCall("submitScore", new[] { id, score });

    public static void AndroidCall(string callName)
    {
        if (CurrentActivity is null) return;
    }

    /// <summary>One or two text arguments; any other count calls nothing.</summary>
    public static void AndroidCall(string callName, string[] values)
    {
        if (CurrentActivity is null || values.Length is < 1 or > 2) return;
    }
}
