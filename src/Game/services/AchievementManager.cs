namespace Game.Services;

/// <summary>Achievements; on start-up it re-reports finished ones to the store service, of which this build has none.</summary>
public sealed class AchievementManager
{
    static AchievementManager? instance;

    public static AchievementManager GetInstance() => instance ??= new AchievementManager();

    public int InitCount { get; private set; }

    public void Init() => InitCount++;

    internal static void ResetState() => instance = null;
}
