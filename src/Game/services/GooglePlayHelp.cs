namespace Game.Services;

/// <summary>The phone's game-services bridge; a desktop build has no such service, so calls reach nothing.</summary>
public static class GooglePlayHelp
{
    /// <summary>Ids sent since start, for checking what would have reached the service.</summary>
    internal static readonly List<string> unlocked = new();

    public static void UnlockAchievement(string id)
    {
        lock (unlocked) unlocked.Add(id);
    }

    internal static void ResetState()
    {
        lock (unlocked) unlocked.Clear();
    }
}
