using Engine;

namespace Game.Services;

/// <summary>The desktop build has no store service: every call is logged and taken as done, and leaderboards are off.</summary>
public sealed class DesktopStoreBridge : IStoreBridge
{
    public bool SupportsLeaderboards => false;

    public bool UnlockAchievement(string storeId)
    {
        Log.Info("store: achievement " + storeId);
        return true;
    }

    public bool PostScore(string leaderboardId, int value)
    {
        Log.Info("store: score " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to " + leaderboardId);
        return true;
    }

    public void OpenLeaderboards() => Log.Info("store: no leaderboard screen on this platform");

    public void OpenAchievements() => Log.Info("store: no achievement screen on this platform");
}
