namespace Game.Services;

/// <summary>
/// What the game asks of a platform's store and game services: achievement unlocks, leaderboard scores and the
/// platform's own screens. Each platform build plugs in its own; the desktop one only logs.
/// </summary>
public interface IStoreBridge
{
    /// <summary>Whether leaderboard results can come back to the rank screens.</summary>
    bool SupportsLeaderboards { get; }

    /// <summary>Reports an achievement as done (progress 100) under its store id; true when the service took it.</summary>
    bool UnlockAchievement(string storeId);

    /// <summary>Posts a score to the leaderboard with that store id; true when the service took it.</summary>
    bool PostScore(string leaderboardId, int value);

    void OpenLeaderboards();

    void OpenAchievements();
}
