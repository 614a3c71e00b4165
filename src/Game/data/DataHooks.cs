using Engine.Input;

namespace Game.Data;

/// <summary>
/// What the data layer asks of parts of the game that are built later (the main player's device, the
/// festival calendar, the on-screen controller, achievements). They plug themselves in at start-up; until
/// then the answers are those of a game without them.
/// </summary>
public static class DataHooks
{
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

    internal static void ResetState() => Reset();

    /// <summary>Puts every hook back to its start-up answer (tests).</summary>
    public static void Reset()
    {
        IsInDragonBoatTime = () => true;
        UnlockAchievement = _ => { };
        CleanAchievementCache = () => { };
        MainInputDevice = () => null;
        OnScreenControllerShown = () => null;
    }
}
