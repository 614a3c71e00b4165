namespace Game.Services;

/// <summary>One loaded rewarded ad of the SDK and the events it raises while it is up.</summary>
public interface IRewardedAd
{
    /// <summary>The SDK's description of the load, for the log.</summary>
    string ResponseInfo { get; }

    bool CanShowAd();

    /// <summary>Puts the ad up; <paramref name="rewarded"/> gets the reward type and amount once the player earned it.</summary>
    void Show(Action<string, double> rewarded);

    void Destroy();

    event Action<long, string>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;
}
