using Engine.Input;

namespace Game.Data;

/// <summary>
/// What the data layer asks of the hub and the achievement service. The hub and the services plug
/// themselves in at start-up; until then the answers are those of a game that has not started.
/// </summary>
public static class DataHooks
{
    /// <summary>Whether the hub has finished its start-up.</summary>
    public static Func<bool> IsHubInited = () => false;

    /// <summary>Whether the hub plays a networked multiplayer session.</summary>
    public static Func<bool> IsInNetworkMode = () => false;

    /// <summary>Whether the festival (dragon-boat) activity runs.</summary>
    public static Func<bool> IsInDragonBoatTime = () => true;

    /// <summary>Completes an achievement (progress 100); a completed one is left alone.</summary>
    public static Action<AchievementId> UnlockAchievement = _ => { };

    /// <summary>Drops the achievement service's cached progress.</summary>
    public static Action CleanAchievementCache = () => { };

    /// <summary>The main player's input device; null while none is chosen (then every device counts as the main one).</summary>
    public static Func<InputDevice?> MainInputDevice = () => null;

    /// <summary>Whether the on-screen controller shows; null when the scene has none.</summary>
    public static Func<bool?> OnScreenControllerShown = () => null;

    /// <summary>Whether the level result window is the open window.</summary>
    public static Func<bool> IsCountWindowOpen = () => false;

    /// <summary>Puts every hook back to its start-up answer (tests).</summary>
    public static void Reset()
    {
        IsHubInited = () => false;
        IsInNetworkMode = () => false;
        IsInDragonBoatTime = () => true;
        UnlockAchievement = _ => { };
        CleanAchievementCache = () => { };
        MainInputDevice = () => null;
        OnScreenControllerShown = () => null;
        IsCountWindowOpen = () => false;
    }
}
