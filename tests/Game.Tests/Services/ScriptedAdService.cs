using Game.Services;

namespace Game.Tests.Services;

/// <summary>
/// A stand-in mobile ads SDK: loads wait until the test answers them (<see cref="Fill"/>, <see cref="Fail"/>),
/// and each ad it hands out is a <see cref="ScriptedAd"/> the test can reward, close or fail.
/// </summary>
public sealed class ScriptedAdService : IRewardedAdService
{
    public readonly List<(string unit, Action<IRewardedAd?, AdError?> answer)> pending = new();
    public readonly List<ScriptedAd> ads = new();
    public int loads;

    public void Initialize(Action<bool> done) => done(true);

    public void Load(string adUnitId, Action<IRewardedAd?, AdError?> loaded)
    {
        loads++;
        pending.Add((adUnitId, loaded));
    }

    /// <summary>Answers the oldest load with a new ad.</summary>
    public ScriptedAd Fill()
    {
        var ad = new ScriptedAd();
        ads.Add(ad);
        Next()(ad, null);
        return ad;
    }

    /// <summary>Answers the oldest load with an error.</summary>
    public void Fail(int code, string message) => Next()(null, new AdError(code, message));

    Action<IRewardedAd?, AdError?> Next()
    {
        Assert.NotEmpty(pending);
        var a = pending[0].answer;
        pending.RemoveAt(0);
        return a;
    }
}

public sealed class ScriptedAd : IRewardedAd
{
    public bool destroyed, showing;
    public int shows;
    Action<string, double>? rewarded;

    public string ResponseInfo => "scripted";

    public bool CanShowAd() => !destroyed && shows == 0;

    public void Show(Action<string, double> onReward)
    {
        shows++;
        showing = true;
        rewarded = onReward;
        OnAdFullScreenContentOpened?.Invoke();
    }

    public void Destroy() => destroyed = true;

    public void EarnReward() => rewarded!("coins", 1);

    public void Close()
    {
        showing = false;
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void FailToOpen(int code, string message)
    {
        showing = false;
        OnAdFullScreenContentFailed?.Invoke(new AdError(code, message));
    }

    public event Action<long, string>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public void Paid(long value, string currency) => OnAdPaid?.Invoke(value, currency);
    public void Impression() => OnAdImpressionRecorded?.Invoke();
    public void Click() => OnAdClicked?.Invoke();
}
