using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// Rewarded-video ads: owns the one back end, keeps the id of the offer in use, and receives by name on its
/// persistent object "AdsManager" the answers of the phone's ad activity.
/// </summary>
public class AdsManager : BaseObject
{
    public const string ObjectName = "AdsManager";
    /// <summary>Build setting of the rewarded ad unit at the ad network; empty by default, so no network is asked.</summary>
    public const string AdUnitSetting = "adsUnitId";

    static AdsManager? instance;
    static AdsHelpBase? adsHelp;
    public static int currentAdsId;

    /// <summary>The ads SDK the back end is made on: the desktop's, where no ad fills, unless a build or a test sets another.</summary>
    public static IRewardedAdService AdService { get; set; } = new DesktopRewardedAdService();

    /// <summary>A tracking event went out: its id, level and offer id (for tests of what the ads report).</summary>
    internal static event Action<string, string, string>? Tracked;

    /// <summary>The receivers the ad activity may call, by the names it is told and the names it has always used.</summary>
    internal static readonly string[] Receivers =
    {
        nameof(LoadFinish), nameof(LoadFiled), nameof(PlayFailed), nameof(VideoSkiped), nameof(VideoComplete), nameof(Reward),
        nameof(VideoPlayClose), nameof(LoadFailed), nameof(Finished), nameof(Failed), nameof(Skipped),
    };

    public static AdsHelpBase AdsHelp
    {
        get
        {
            if (!instance)
            {
                var go = new Entity(ObjectName);
                instance = go.AddComponent<AdsManager>();
                MainThreadQueue.Instance.Init();
                Log.Info("AdsManager AdsHelp Init");
            }
            if (adsHelp is null) Init();
            return adsHelp!;
        }
    }

    public static bool IsInited => adsHelp is not null;

    /// <summary>Makes the back end once: the SDK one, on the configured ad unit.</summary>
    public static void Init()
    {
        if (adsHelp is not null)
        {
            Log.Info("广告已经初始化过了");
            return;
        }
        adsHelp = new GoogleAdsHelp(Config.BuildSetting(AdUnitSetting) ?? "", AdService);
    }

    /// <summary>Puts another back end in place (a build's network bridge, or a test's).</summary>
    public static void UseAdsHelp(AdsHelpBase help) => adsHelp = help;

    public static int SetAdsId { set => currentAdsId = value; }
    public static int CurrentAdsId => currentAdsId;

    public static void CloseWaitWindow() { }

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        DontDestroyOnLoad(Entity);
        foreach (var r in Receivers) VeskTool.RegisterMessageReceiver(ObjectName, r);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- answers of the ad activity (one string each) ----

    public void LoadFinish(string msg)
    {
        Log.Info("广告加载成功 " + msg);
        AdsHelp.LoadFinished();
    }

    public void LoadFiled(string json)
    {
        Log.Info("广告加载失败 " + json);
        var (code, msg) = ReadFailure(json);
        AdsHelp.LoadFailed(code, msg);
    }

    /// <summary>The name the bridges hand the activity for a failed load.</summary>
    public void LoadFailed(string json) => LoadFiled(json);

    public void PlayFailed(string json)
    {
        AdsHelp.Failed(0, json);
        PostAdsFailed();
    }

    /// <summary>The name the bridges hand the activity for a failed play: the activity's code reaches the caller.</summary>
    public void Failed(string json)
    {
        var (code, msg) = ReadFailure(json);
        AdsHelp.Failed(code, msg);
        PostAdsFailed();
    }

    public void VideoSkiped(string msg) => AdsHelp.Skipped();

    /// <summary>The name the bridges hand the activity for a skipped ad.</summary>
    public void Skipped(string msg) => AdsHelp.Skipped();

    public void VideoComplete(string msg)
    {
        Log.Info("播放完成但是不代表给奖励");
        AdsHelp.Finished();
        PostAdsFinish();
    }

    /// <summary>The name the bridges hand the activity for an ad played to its end (the reward comes by <see cref="Reward"/>).</summary>
    public void Finished(string msg) => VideoComplete(msg);

    public void Reward(string msg)
    {
        Log.Info("发放奖励" + msg);
        AdsHelp.Reward("", "");
    }

    public void VideoPlayClose(string msg)
    {
        Log.Info("广告关闭 " + msg);
        AdsHelp.Skipped();
    }

    /// <summary>
    /// The activity's failure record. Its text comes from outside: a record that is not JSON, or a code that is
    /// no decimal number, still reaches the callers, as code 0 with the text it came as.
    /// </summary>
    internal static (int code, string msg) ReadFailure(string? json)
    {
        json ??= "";
        try
        {
            var data = JsonSerializer.Deserialize<FiledData>(json);
            if (data is not null)
            {
                if (int.TryParse(data.code?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)) return (code, data.msg ?? "");
                Log.Warning("广告失败码不是数字: " + data.code);
                return (0, data.msg ?? json);
            }
        }
        catch (JsonException) { Log.Warning("广告失败信息不是JSON: " + json); }
        return (0, json);
    }

    // ---- tracking: the only calls the ads make into it ----

    public static void PostAdsFinish() => Track("AdsFinisth");

    public static void PostAdsFailed() => Track("AdsFailed");

    static void Track(string eventId)
    {
        string level = UserData.currentLevel, id = currentAdsId.ToString(CultureInfo.InvariantCulture);
        if (eventId == "AdsFinisth") GameTrackingPoint.PostAdsFinsh(level, id);
        else GameTrackingPoint.PostAdsFailed(level, id);
        Tracked?.Invoke(eventId, level, id);
    }

    internal static void ResetState()
    {
        instance = null;
        adsHelp = null;
        currentAdsId = 0;
        AdService = new DesktopRewardedAdService();
        Tracked = null;
    }
}
