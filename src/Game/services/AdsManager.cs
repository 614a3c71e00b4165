using Engine;

namespace Game.Services;

/// <summary>Rewarded-video ads: the back end that plays them and the placement being asked for.</summary>
public static class AdsManager
{
    static bool inited;

    /// <summary>The rewarded-ad back end; the offline stand-in unless a platform sets its own.</summary>
    public static IAdsHelp AdsHelp { get; set; } = new OfflineAdsHelp();

    /// <summary>The placement number of the ad being asked for.</summary>
    public static int currentAdsId;

    public static bool IsInited => inited;

    public static void Init()
    {
        if (inited)
        {
            Log.Info("广告已经初始化过了");
            return;
        }
        inited = true;
    }

    internal static void ResetState()
    {
        inited = false;
        currentAdsId = 0;
        AdsHelp = new OfflineAdsHelp();
    }
}
