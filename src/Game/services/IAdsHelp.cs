namespace Game.Services;

/// <summary>A rewarded-ad back end: whether an ad can play now, and playing one with its outcome callbacks.</summary>
public interface IAdsHelp
{
    bool CanShowAd { get; }

    /// <summary>Failure callbacks get a code and a text, the reward callback two texts.</summary>
    void ShowAd(Action? handleFinished, Action? handleSkipped, Action<int, string>? handleFailed, Action? onContinue,
                Action<int, string>? onLoadFailed, Action<string, string>? handleReward);
}
