using Engine;

namespace Game.Services;

/// <summary>Rewarded-video ads; this platform has no ad network, so only the start-up bookkeeping exists.</summary>
public static class AdsManager
{
    static bool inited;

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

    internal static void ResetState() => inited = false;
}
