/*
 * Records achievement progress and reacts when an id reaches 100. Reads go through the
 * achievementProgress dictionary and fall back to the save store when it has no entry; writes
 * update both. ReportProgress stores the new value and, at 100, sends the mapped id to
 * GooglePlayHelp and then raises On_AchievementCompleteHandle, which AchieveBoard listens to. Init
 * resends finished ids without raising that event.
 */
using Engine;
using Game.Data;

namespace Game.Services;

/// <summary>
/// Achievement progress, 0 to 100 per id, kept in the save store under "Achievement_" plus the id's name;
/// 100 is unlocked and never changes again. Each completion is mirrored to the game service and announced.
/// </summary>
public sealed class AchievementManager
{
    public delegate void AchievementCompleteHandle(AchievementId id);

    /// <summary>
    /// Stored keys join this prefix to the id's name, so changing the prefix or renaming an enum
    /// member leaves saved progress unread.
    /// </summary>
    const string KeyPrefix = "Achievement_";

    static AchievementManager? instance;

    public static event AchievementCompleteHandle? On_AchievementCompleteHandle;

    readonly Dictionary<string, float> achievementProgress = new();

    public static AchievementManager GetInstance() => instance ??= new AchievementManager();

    public void UnlockAchievement(AchievementId id) => ReportProgress(id, 100, false);

    public void ReportProgress(AchievementId id, double progress, bool isAdd) => ReportProgress(id.ToString(), progress, isAdd);

    public void ReportProgress(string id, double progress, bool isAdd)
    {
        float current = GetAchieveProgress(id);
        // Keeps completion from repeating: a finished id returns before anything is saved, sent or
        // announced.
        if (current >= 100) return;
        // With isAdd the report is a step, otherwise it replaces the value. From 70, a report of
        // 50 gives 120 when added, which SetAchieveProgress cuts to 100; as a replacement it
        // stores 50, lower than before.
        float value = (float)(isAdd ? current + progress : progress);
        Log.Info("提交成就进度：" + id + "==" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetAchieveProgress(id, value);
        // Reads back the clamped value, so the exact comparison also holds after an overshoot such
        // as 120.
        if (GetAchieveProgress(id) == 100)
        {
            GooglePlayHelp.UnlockAchievement(ExchangeGoogleId(id));
            Log.Info("成就完成：" + id);
            On_AchievementCompleteHandle?.Invoke(ExchangeAchievementId(id));
        }
    }

    void SetAchieveProgress(string id, float value)
    {
        value = Math.Min(value, 100f);
        achievementProgress[id] = value;
        SaveData(id, value);
    }

    public float GetAchieveProgress(AchievementId id) => GetAchieveProgress(id.ToString());

    public float GetAchieveProgress(string id)
    {
        if (achievementProgress.TryGetValue(id, out var p)) return p;
        // A missing entry reads as 0 and is cached too, so the store is not asked again until the
        // cache is cleared.
        p = GetData(id);
        achievementProgress[id] = p;
        return p;
    }

    public bool IsFinish(AchievementId id) => GetAchieveProgress(id) >= 100;
    public bool IsFinish(string id) => GetAchieveProgress(id) >= 100;

    /// <summary>Sends every completed achievement again, so an unlock that never reached the service gets there.</summary>
    public void Init()
    {
        foreach (var id in Enum.GetValues<AchievementId>())
        {
            if (id == AchievementId.none) continue;
            if (IsFinish(id)) GooglePlayHelp.UnlockAchievement(ExchangeGoogleId(id.ToString()));
        }
    }

    /// <summary>
    /// Stored progress stays, and the next read of an id fetches it again.
    /// </summary>
    public void CleanCache() => achievementProgress.Clear();

    /// <summary>Forgets every achievement, stored ones included.</summary>
    public void Clean()
    {
        achievementProgress.Clear();
        foreach (var id in Enum.GetValues<AchievementId>())
            if (id != AchievementId.none) CleanData(id.ToString());
    }

    /// <summary>
    /// Case matters, and text that does not parse becomes none.
    /// </summary>
    public static AchievementId ExchangeAchievementId(string key) =>
        Enum.TryParse(key, false, out AchievementId id) ? id : AchievementId.none;

    public string ExchangeGoogleId(string id)
    {
        var googleId = ConfigManager.GetAchievementConfig(ExchangeAchievementId(id)).googleId ?? "";
        Log.Info("ExchangeGoogleId" + googleId);
        return googleId;
    }

    public string ExchangeXboxLiveId(string id) => ConfigManager.GetAchievementConfig(ExchangeAchievementId(id)).xboxLiveId ?? "";

    // progress never goes to the cloud store
    public void SaveData(string id, float progress) => DataManager.SetData(KeyPrefix + id, progress, false);
    public float GetData(string id) => DataManager.GetData(KeyPrefix + id, 0f, false);
    public void CleanData(string id) => DataManager.DeleteData(KeyPrefix + id, false);

    internal static void ResetState()
    {
        // The event is static and would outlive the instance, so its subscribers are dropped as
        // well.
        instance = null;
        On_AchievementCompleteHandle = null;
    }
}
