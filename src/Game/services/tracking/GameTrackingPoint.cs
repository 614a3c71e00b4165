using System.Globalization;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Services.Tracking;
using Game.Services.VGameAds;

namespace Game.Services;

/// <summary>
/// The game's tracking events: listens to the game (levels, deaths, achievements) and hands each event to
/// <see cref="TrackingPointModule"/>; the ads, the level exit and the app's end call in directly. Times are whole
/// seconds of the tracking clock (<see cref="VeskTool.DateTimeToChineseUnixTime"/> of a UTC time).
/// </summary>
public static class GameTrackingPoint
{
    static DateTime startTime = DateTime.UtcNow;
    static DateTime levelStartTime;
    static DateTime levelEndtime;

    static Vesk.LevelHandle? levelComplete;
    static DeadHandle? dead;
    static Vesk.LevelLoadedHandle? levelLoaded;
    static AchievementManager.AchievementCompleteHandle? achievementComplete;

    /// <summary>The clock events are stamped with (UTC); tests set their own.</summary>
    public static Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    public static DateTime StartTime => startTime;
    public static DateTime LevelStartTime => levelStartTime;
    public static DateTime LevelEndtime => levelEndtime;

    static string GameProjectName => TrackingPointModule.Ins?.CurrentProjectName ?? "PLUMETTO";

    public static void Init()
    {
        startTime = UtcNow();
        Log.Info("游戏开始时间戳: " + Time(startTime));
        Vesk.On_LeveCompleteHandle -= levelComplete;
        Vesk.On_LeveCompleteHandle += levelComplete ??= LevelComplete;
        AdvObject.OnDeadHandle -= dead;
        AdvObject.OnDeadHandle += dead ??= OnDeadHandle;
        Vesk.On_LevelLoadedHandle -= levelLoaded;
        Vesk.On_LevelLoadedHandle += levelLoaded ??= LevelLoaded;
        AchievementManager.On_AchievementCompleteHandle -= achievementComplete;
        AchievementManager.On_AchievementCompleteHandle += achievementComplete ??= OnAchievementCompleteHandle;
    }

    /// <summary>A time as the service counts it: whole seconds, in decimal.</summary>
    public static string Time(DateTime utc) => VeskTool.DateTimeToChineseUnixTime(utc).ToString(CultureInfo.InvariantCulture);

    /// <summary>A position as "(x, y)" with two decimals each and a point as separator.</summary>
    public static string Position(float x, float y) =>
        "(" + x.ToString("F2", CultureInfo.InvariantCulture) + ", " + y.ToString("F2", CultureInfo.InvariantCulture) + ")";

    static void LevelComplete(string level)
    {
        levelEndtime = UtcNow();
        Log.Info("关卡完成时间 " + Time(levelEndtime));
        PostLevelFinish(level, levelStartTime, levelEndtime);
    }

    static void LevelLoaded(string level)
    {
        levelStartTime = UtcNow();
        Log.Info("进入关卡时间 " + Time(levelStartTime));
    }

    // every hero's death, in every mode; other actors are not counted
    static void OnDeadHandle(AdvObject obj, HurtType type)
    {
        if (obj is not Hero) return;
        var p = obj.Transform.Position;
        PostDeadPos(UserData.currentLevel, p.X, p.Y);
    }

    static void OnAchievementCompleteHandle(AchievementId id) => PostAchievement(id.ToString());

    static void Post<T>(string eventId, T data, Action<TrackingPointResponse>? success, Action<BaseResponse>? fail) where T : EventParam
    {
        var module = TrackingPointModule.Ins;
        if (module is null) return;
        module.PostTracking(GameProjectName, eventId, data, success, fail);
    }

    public static void PostLevelFinish(string level, DateTime startTime, DateTime endTime,
        Action<TrackingPointResponse>? success = null, Action<BaseResponse>? fail = null) =>
        Post(TrackingConfig.LEVELFINISH, new LevelFinish { level = level, startTime = Time(startTime), endTime = Time(endTime) }, success, fail);

    public static void PostLevelExit(string level, DateTime time, Action<TrackingPointResponse>? success = null, Action<BaseResponse>? fail = null) =>
        Post(TrackingConfig.LEVELEXIT, new LevelExit { level = level, time = Time(time) }, success, fail);

    public static void PostDeadPos(string level, float x, float y, Action<TrackingPointResponse>? success = null, Action<BaseResponse>? fail = null) =>
        Post(TrackingConfig.DEADPOS, new DeadPos { level = level, pos = Position(x, y) }, success, fail);

    public static void PostAchievement(string name, Action<TrackingPointResponse>? success = null, Action<BaseResponse>? fail = null) =>
        Post(TrackingConfig.ACHIEVEMENT, new Achievement { name = name }, success, fail);

    public static void PostAdsFinsh(string level, string id, Action<TrackingPointResponse>? success = null, Action<BaseResponse>? fail = null) =>
        Post(TrackingConfig.ADSFINISTH, new AdsData { level = level, id = id }, success, fail);

    public static void PostAdsClick(string level, string id, Action<TrackingPointResponse>? success = null, Action<BaseResponse>? fail = null) =>
        Post(TrackingConfig.ADSCLICK, new AdsData { level = level, id = id }, success, fail);

    public static void PostAdsFailed(string level, string id, Action<TrackingPointResponse>? success = null, Action<BaseResponse>? fail = null) =>
        Post(TrackingConfig.ADSfAILED, new AdsData { level = level, id = id }, success, fail);

    /// <summary>The run's end. The app quits right after, so the event is also kept for the next start.</summary>
    public static void PostAppEnd(Action<TrackingPointResponse>? success = null, Action<BaseResponse>? fail = null)
    {
        Post(TrackingConfig.APPEND, new AppEnd { startTime = Time(startTime), endTime = Time(UtcNow()) }, success, fail);
        TrackingPointModule.Ins?.SaveOutbox();
    }

    internal static void ResetState()
    {
        levelStartTime = default;
        levelEndtime = default;
        levelComplete = null;
        dead = null;
        levelLoaded = null;
        achievementComplete = null;
        UtcNow = static () => DateTime.UtcNow;
    }
}
