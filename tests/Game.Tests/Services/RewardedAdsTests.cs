/*
 * Drives the rewarded-ad back end and AdsManager through a scripted SDK whose loads stay pending
 * until a test fills or fails them. A query or a show request starts a load, the test answers it,
 * and the ad's own events then reach the callbacks that write into the heard list. Later tests
 * replace the back end with a recording probe to check how platform answers, delivered by receiver
 * name and text, are turned into calls and tracking events. The scripted service or the probe has
 * to be in place before AdsManager.AdsHelp is first read.
 */
using Engine;
using Game.Data;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services;

/// <summary>The SDK back end and the hub that owns it, on a scripted ads SDK.</summary>
public class RewardedAdsTests : GameFixture
{
    readonly ScriptedAdService sdk = new();
    readonly List<string> heard = new();

    /// <summary>
    /// Runs before the test body, so the back end finds the scripted SDK when it is first asked for
    /// an ad.
    /// </summary>
    public RewardedAdsTests() => AdsManager.AdService = sdk;

    GoogleAdsHelp Help => Assert.IsType<GoogleAdsHelp>(AdsManager.AdsHelp);

    /// <summary>
    /// Each callback writes its own label, so a test can compare both which callbacks ran and in
    /// what order. The onContinue slot is null and leaves no entry.
    /// </summary>
    void Show() => Help.ShowAd(() => heard.Add("finished"), () => heard.Add("skipped"), (c, m) => heard.Add($"failed {c} {m}"), null,
                               (c, m) => heard.Add($"load failed {c} {m}"), (n, k) => heard.Add($"reward '{n}' '{k}'"));

    /// <summary>
    /// Needs a state with no usable ad and no load pending. The negative query is not just a check:
    /// it starts the load that Fill answers, and without it Fill would find the pending list empty
    /// and fail.
    /// </summary>
    ScriptedAd Loaded()
    {
        Assert.False(Help.CanShowAd);
        var ad = sdk.Fill();
        Assert.True(Help.CanShowAd);
        return ad;
    }

    [Fact]
    public void The_back_end_is_made_once_on_its_persistent_object()
    {
        AdsManager.Init();
        var first = AdsManager.AdsHelp;
        // The second Init must keep the same back end and only log a notice, which is expected
        // exactly once.
        AdsManager.Init();
        Assert.Same(first, AdsManager.AdsHelp);
        Assert.Single(logged, e => e.Text == "广告已经初始化过了");
        Assert.True(LogContains("AdsManager AdsHelp Init"));
        var go = Entity.Find("AdsManager");
        Assert.True(go && go!.GetComponent<AdsManager>());
        Assert.True(MainThreadQueue.IsInit);
        Assert.True(first.IsInitialized);
        Assert.Equal("", Help.AdUnitId);   // no unit is built in: the shipped settings leave it empty
    }

    [Fact]
    public void A_negative_answer_starts_exactly_one_load_and_a_query_never_throws_away_a_usable_ad()
    {
        Assert.False(Help.CanShowAd);
        Assert.True(LogContains("广告未准备好:"));
        Assert.Equal(1, sdk.loads);
        Assert.False(Help.CanShowAd);   // the first request is still out
        Assert.Equal(1, sdk.loads);

        int loadedEvents = 0;
        Help.OnAdsAdLoaded += () => loadedEvents++;
        var ad = sdk.Fill();
        Assert.Equal(0, loadedEvents);   // the event waits for a frame on the main thread
        Step();
        Assert.Equal(1, loadedEvents);

        // With an ad in hand, repeated queries must neither start another load nor destroy the ad,
        // so the count stays at 1.
        for (int i = 0; i < 3; i++) Assert.True(Help.CanShowAd);
        Assert.Equal(1, sdk.loads);
        Assert.False(ad.destroyed);
    }

    [Fact]
    public void Only_the_reward_callback_says_the_reward_was_earned()
    {
        var ad = Loaded();
        Show();
        Assert.True(Help.IsShowing);
        // Payment, impression and click add nothing to the heard list; the comparison below would
        // show an extra entry if one of them reached a caller's callback.
        ad.Paid(12, "USD");
        ad.Impression();
        ad.Click();
        ad.EarnReward();
        ad.Close();
        Assert.Equal(new[] { "reward '' ''", "finished" }, heard);
        Assert.False(Help.IsShowing);
        Assert.True(LogContains("Rewarded ad paid 12 USD."));
        Assert.True(LogContains("Rewarded ad rewarded the user. Type: coins, amount: 1."));
        // the spent ad goes, the next one is asked for at once
        Assert.True(ad.destroyed);
        // One load came from the query in Loaded and the second from the close, with no query in
        // between.
        Assert.Equal(2, sdk.loads);

        // closed before the end: the close is reported, the reward is not
        heard.Clear();
        // Answers the load that the previous close started, so this part needs no call to Loaded.
        var next = sdk.Fill();
        Show();
        next.Close();
        Assert.Equal(new[] { "finished" }, heard);
    }

    [Fact]
    public void Showing_with_no_ad_loaded_shows_nothing_and_says_so()
    {
        Show();
        Assert.Equal(new[] { "failed -1 no ad loaded yet" }, heard);
        Assert.False(Help.IsShowing);
        Assert.Equal(1, sdk.loads);   // the question inside started the load this request waits for

        heard.Clear();
        // The load begun by Show is still unanswered here, so playing directly must also report a
        // failure instead of opening anything.
        Help.PlayAds();
        Assert.Equal(new[] { "failed -1 no ad to play" }, heard);
        Assert.False(Help.IsShowing);
    }

    [Fact]
    public void A_load_failure_reaches_the_request_waiting_for_it_and_no_request_after_its_ad_showed()
    {
        Show();
        // Answers the load that Show started. The request has already heard that no ad was ready,
        // yet its callbacks are still held and also receive the load error.
        sdk.Fail(3, "No fill");
        Assert.Equal(new[] { "failed -1 no ad loaded yet", "load failed 3 No fill" }, heard);
        Assert.True(LogContains("Rewarded ad failed to load an ad with error : 3 No fill"));

        heard.Clear();
        // The failed load was removed from the pending list, so the query inside Loaded starts a
        // second one, and closing that ad starts the third, which the last Fail answers.
        var ad = Loaded();
        Show();
        ad.EarnReward();
        ad.Close();
        // the load for the next ad fails later on: the player who already watched is not told of it
        sdk.Fail(3, "No fill");
        Assert.Equal(new[] { "reward '' ''", "finished" }, heard);
    }

    [Fact]
    public void An_ad_that_cannot_open_reports_the_SDK_s_error_and_the_next_query_loads_again()
    {
        var ad = Loaded();
        Show();
        // The ad fires its failure event instead of its closed event, so "finished" must not
        // appear beside the error.
        ad.FailToOpen(1, "Ad already used");
        Assert.Equal(new[] { "failed 1 Ad already used" }, heard);
        Assert.False(Help.IsShowing);
        Assert.True(LogContains("Ads 播放失败"));
        Assert.False(Help.CanShowAd);
        Assert.Equal(2, sdk.loads);
    }

    /// <summary>A back end that writes down what the hub hands it.</summary>
    sealed class ProbeAdsHelp : AdsHelpDefault
    {
        /// <summary>
        /// The overrides do not call their base versions, so a call is only written down and no
        /// stored callback runs.
        /// </summary>
        public readonly List<string> calls = new();
        public override void Finished() => calls.Add("Finished");
        public override void Failed(int code, string msg) => calls.Add($"Failed {code} {msg}");
        public override void LoadFailed(int code, string msg) => calls.Add($"LoadFailed {code} {msg}");
        public override void LoadFinished() => calls.Add("LoadFinished");
        public override void Skipped() => calls.Add("Skipped");
        public override void Reward(string rewardName, string num) => calls.Add($"Reward '{rewardName}' '{num}'");
    }

    /// <summary>
    /// Columns are the receiver name, the text sent, the expected back-end call and the tracked
    /// event, or null when nothing is tracked. Several names lead to the same call, such as
    /// VideoSkiped and VideoPlayClose to Skipped. Plain text such as "boom" gives code 0 with the
    /// whole text as the message.
    /// </summary>
    public static TheoryData<string, string, string, string?> Answers => new()
    {
        { "LoadFinish", "ok", "LoadFinished", null },
        { "LoadFiled", """{"code":"5","msg":"timeout"}""", "LoadFailed 5 timeout", null },
        { "PlayFailed", "boom", "Failed 0 boom", "AdsFailed" },
        { "VideoSkiped", "", "Skipped", null },
        { "VideoComplete", "", "Finished", "AdsFinisth" },
        { "Reward", "gold x5", "Reward '' ''", null },
        { "VideoPlayClose", "", "Skipped", null },
        // the names the bridges hand the activity
        { "LoadFailed", """{"code":"40021","msg":"no ad"}""", "LoadFailed 40021 no ad", null },
        { "Finished", "", "Finished", "AdsFinisth" },
        { "Failed", """{"code":"7","msg":"render"}""", "Failed 7 render", "AdsFailed" },
        { "Skipped", "", "Skipped", null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_activity_s_answers_reach_the_back_end_by_name_and_watched_or_failed_ads_are_tracked(string receiver, string text, string call, string? tracked)
    {
        var probe = new ProbeAdsHelp();
        AdsManager.UseAdsHelp(probe);
        // The answer below is addressed to an object by name, so the object must exist first;
        // reading the property creates it.
        _ = AdsManager.AdsHelp;   // the persistent object
        UserData.currentLevel = "2-04";
        AdsManager.SetAdsId = 17;
        var events = new List<string>();
        AdsManager.Tracked += (e, level, id) => events.Add($"{e} {level} {id}");

        PlatformBridge.Answer(AdsManager.ObjectName, receiver, text);
        Step();

        Assert.Equal(new[] { call }, probe.calls);
        Assert.Equal(tracked is null ? Array.Empty<string>() : new[] { tracked + " 2-04 17" }, events);
        Assert.DoesNotContain(logged, e => e.Text.Contains("not delivered", StringComparison.Ordinal));
    }

    /// <summary>
    /// A code is read with surrounding spaces ignored, so " 8 " gives 8. A missing code, a
    /// non-number or one too large for an int, such as 99999999999, becomes 0 while the message is
    /// kept. Text that holds no record, including the JSON word null, becomes the message itself.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"12","msg":"x"}""", 12, "x")]
    [InlineData("""{"code":" 8 ","msg":"spaced"}""", 8, "spaced")]
    [InlineData("""{"code":"abc","msg":"x"}""", 0, "x")]
    [InlineData("""{"code":"99999999999","msg":"x"}""", 0, "x")]
    [InlineData("""{"msg":"no code"}""", 0, "no code")]
    [InlineData("not json at all", 0, "not json at all")]
    [InlineData("null", 0, "null")]
    [InlineData("", 0, "")]
    public void A_failure_record_the_game_cannot_read_still_reaches_the_caller(string json, int code, string msg)
    {
        var probe = new ProbeAdsHelp();
        AdsManager.UseAdsHelp(probe);
        // Read for its side effect: it creates the AdsManager entity that the next statement looks
        // up. The string is discarded.
        AdsManager.AdsHelp.ToString();
        Entity.Find("AdsManager")!.GetComponent<AdsManager>()!.LoadFiled(json);
        Assert.Equal(new[] { $"LoadFailed {code} {msg}" }, probe.calls);
    }
}
