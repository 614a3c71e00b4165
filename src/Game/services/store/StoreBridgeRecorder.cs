namespace Game.Services;

/// <summary>
/// A bridge that keeps every call, for tests and headless runs that check what would have reached the service;
/// it can claim leaderboard support so the rank screens show their rows.
/// </summary>
public sealed class StoreBridgeRecorder : IStoreBridge
{
    readonly object gate = new();
    readonly List<string> unlocks = new();
    readonly List<(string board, int value)> scores = new();

    public bool SupportsLeaderboards { get; set; }
    /// <summary>What the service answers; false plays a service that refuses everything.</summary>
    public bool Succeeds { get; set; } = true;
    public int LeaderboardScreens { get; private set; }
    public int AchievementScreens { get; private set; }

    public IReadOnlyList<string> Unlocks { get { lock (gate) return unlocks.ToArray(); } }
    public IReadOnlyList<(string board, int value)> Scores { get { lock (gate) return scores.ToArray(); } }

    public bool UnlockAchievement(string storeId)
    {
        lock (gate) unlocks.Add(storeId);
        return Succeeds;
    }

    public bool PostScore(string leaderboardId, int value)
    {
        lock (gate) scores.Add((leaderboardId, value));
        return Succeeds;
    }

    public void OpenLeaderboards() => LeaderboardScreens++;

    public void OpenAchievements() => AchievementScreens++;
}
