namespace Game.Services;

/// <summary>The game's tracking events. No tracking service is reachable from this build, so nothing is posted.</summary>
public static class GameTrackingPoint
{
    static DateTime startTime = DateTime.UtcNow;

    public static DateTime StartTime => startTime;

    public static void Init() => startTime = DateTime.UtcNow;

    /// <summary>The end of the session ("AppEnd"); callbacks are not run while nothing is sent.</summary>
    public static void PostAppEnd(Action? success, Action? fail) { }

    /// <summary>A level was left before its end; no tracking service is attached in this build.</summary>
    public static void PostLevelExit(string level, DateTime time, Action? success, Action? fail) { }

    /// <summary>An ad was asked for at a placement in a level.</summary>
    public static void PostAdsClick(string level, string adsId) { }

    /// <summary>A rewarded video was watched to its end ("AdsFinisth").</summary>
    public static void PostAdsFinsh(string level, string adsId) { }

    /// <summary>A rewarded video failed to play ("AdsFailed").</summary>
    public static void PostAdsFailed(string level, string adsId) { }
}
