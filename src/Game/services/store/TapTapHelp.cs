using Engine;

namespace Game.Services;

/// <summary>
/// The game services of the TapTap edition, which its Android activity carries. Off that edition there is no
/// activity to call, and every call stops there.
/// </summary>
public sealed class TapTapHelp
{
    static TapTapHelp? instance;

    public static TapTapHelp Instance => instance ??= new TapTapHelp();

    /// <summary>The edition's activity; none outside the Android build.</summary>
    public object? CurrentActivity => null;

    public void UnlockAchievement(string achievementId)
    {
        Log.Info("TapTapHelp UnlockAchievement achievementId:" + achievementId);
        AndroidCall("UnlockAchievement", new[] { achievementId });
    }

    public void SubmitSccore(string id, string score) => AndroidCall("SubmitScore", new[] { id, score });

    public void OpenLeaderboards() => AndroidCall("ShowLeaderboardsRequested");

    public void OpenAchievements() => AndroidCall("ShowAchievementsRequested");

    public void UpdateGameInTapTap() => AndroidCall("UpdateGameInTapTap");

    public void UploadLeaderboardScore(string name, int value) { }

    public string GetEventNameByLeaderboard(string leaderboardName) => "";

    public void AndroidCall(string callName)
    {
        if (CurrentActivity is null) return;
    }

    public void AndroidCall(string callName, string[] values)
    {
        if (CurrentActivity is null || values.Length is < 1 or > 2) return;
    }

    internal static void ResetState() => instance = null;
}
