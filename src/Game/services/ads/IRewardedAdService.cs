namespace Game.Services;

/// <summary>
/// The mobile ads SDK as the game uses it: set up once, then load rewarded ads by unit id. Answers come on the
/// main thread (the SDK is set up to raise its events there), never inside the call that asked.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>Sets the SDK up; <paramref name="done"/> gets whether it is ready.</summary>
    void Initialize(Action<bool> done);

    /// <summary>Loads one ad; <paramref name="loaded"/> gets the ad, or null and the error.</summary>
    void Load(string adUnitId, Action<IRewardedAd?, AdError?> loaded);
}
