using Engine;

namespace Game.Services;

/// <summary>
/// The game services of the other phone platform, signed in on creation. This build has no signed-in player
/// there, so every report stops at "用户未登录".
/// </summary>
public class MobileServicesBase
{
    static MobileServicesBase? instance;

    public static MobileServicesBase Instance => instance ??= new IosHelp();

    /// <summary>Whether the platform's local player is signed in.</summary>
    public bool IsAuthenticated { get; protected set; }

    protected MobileServicesBase() => Login();

    public virtual void Login()
    {
        if (IsAuthenticated) Log.Info("成就系统已初始化");
        else Log.Info("无法初始化成就系统");
    }

    public virtual void UnlockAchievement(string achievementId) => ReportProgress(achievementId);

    public virtual void UploadLeaderboardScore(string name, int value) => ReportScore(name, value);

    void ReportProgress(string achievementId)
    {
        if (!IsAuthenticated)
        {
            Log.Info("用户未登录");
            return;
        }
        if (StoreBridge.Current.UnlockAchievement(achievementId)) Log.Info("成就解锁成功 " + achievementId);
        else Log.Info("无法解锁成就 " + achievementId);
    }

    void ReportScore(string leaderboardID, long score)
    {
        if (!IsAuthenticated)
        {
            Log.Info("用户未登录");
            return;
        }
        string text = StoreBridge.Current.PostScore(leaderboardID, (int)score) ? "分数报告成功 {0} : {1}" : "无法报告分数 {0} : {1}";
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, text, leaderboardID, score));
    }

    internal static void ResetState() => instance = null;
}
