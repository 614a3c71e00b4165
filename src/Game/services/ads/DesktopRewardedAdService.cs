using Game.Framework;

namespace Game.Services;

/// <summary>
/// The desktop has no ad network: set-up succeeds, and every load answers, on the next frame as a network
/// would, that no ad filled.
/// </summary>
public sealed class DesktopRewardedAdService : IRewardedAdService
{
    /// <summary>The code ad networks use for a request that found no ad.</summary>
    public const int NoFillCode = 3;

    public void Initialize(Action<bool> done) => done(true);

    public void Load(string adUnitId, Action<IRewardedAd?, AdError?> loaded)
        => MainThreadQueue.Instance.RunAction(() => loaded(null, new AdError(NoFillCode, "No fill: this build has no ad network")));
}
