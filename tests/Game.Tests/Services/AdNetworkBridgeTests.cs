/*
 * Drives the ad bridges through load, show and answer on a recorded phone. Use installs a bridge
 * in AdsManager, asking CanShowAd or showing too early starts a load, and Answer plays the
 * activity's part by sending a message to the AdsManager object. Callbacks passed by Show write to
 * the shared list heard, so a test can compare the whole order of events. Outgoing loadVideo and
 * playVideo calls are read from the recorder.
 */
using Engine;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services;

/// <summary>The five ad network bridges over the app's ad activity, on a recorded phone.</summary>
public class AdNetworkBridgeTests : GameFixture
{
    readonly PlatformRecorder phone = new();
    readonly List<string> heard = new();

    public AdNetworkBridgeTests() => PlatformBridge.Current = phone;

    /// <summary>A bridge that counts how often it takes the game's sound away.</summary>
    sealed class SoundCountingBridge : ActivityAdsHelp
    {
        public int stops;
        public override void StopAudio()
        {
            stops++;
            base.StopAudio();
        }
    }

    /// <summary>
    /// Any name outside the five networks gives the bridge that counts StopAudio calls.
    /// </summary>
    static ActivityAdsHelp Make(string name) => name switch
    {
        "CSJ" => new CSJAdsHelp(),
        "HuaWei" => new HuaWeiAdsHelp(),
        "Oppo" => new OppoAdsHelp(),
        "Vivo" => new VivoAdsHelp(),
        "XiaoMi" => new XiaoMiAdsHelp(),
        _ => new SoundCountingBridge(),
    };

    ActivityAdsHelp Use(string name)
    {
        var help = Make(name);
        AdsManager.UseAdsHelp(help);
        // Read for what the getter does; its value is not needed, since the bridge is already at
        // hand.
        _ = AdsManager.AdsHelp;
        return help;
    }

    /// <summary>
    /// Every callback leaves a distinct entry in heard, codes and messages included. The null is a
    /// callback these tests do not listen to.
    /// </summary>
    void Show(AdsHelpBase help) => help.ShowAd(() => heard.Add("finished"), () => heard.Add("skipped"), (c, m) => heard.Add($"failed {c} {m}"), null,
                                               (c, m) => heard.Add($"load failed {c} {m}"), (n, k) => heard.Add("reward"));

    /// <summary>
    /// Answers are delivered on the next frame, so the step belongs to sending one.
    /// </summary>
    void Answer(string method, string text = "")
    {
        phone.Answer(AdsManager.ObjectName, method, text);
        Step();
    }

    IEnumerable<PlatformCall> Loads => phone.CallsOf("loadVideo");

    [Theory]
    [InlineData("CSJ", 2)]
    [InlineData("HuaWei", 1)]
    [InlineData("Oppo", 1)]
    [InlineData("Vivo", 1)]
    [InlineData("XiaoMi", 1)]
    public void A_fresh_bridge_loads_once_plays_with_four_names_and_only_CSJ_reloads_after_a_skip(string network, int loadsAfterSkip)
    {
        var help = Use(network);
        // The question itself starts the load when no ad is ready, which is why one loadVideo call
        // is expected below without any explicit request.
        Assert.False(help.CanShowAd);
        Assert.True(LogContains("isReady:False,isLoading:True"));
        Assert.True(LogContains("广告未准备好:"));
        Assert.False(help.CanShowAd);   // still loading: the activity is not asked twice
        var load = Assert.Single(Loads);
        Assert.Equal(PlatformCallKind.New, load.Kind);
        Assert.Equal(PlatformBridge.PlayerPackage + ".RewardVideoActivity", load.ClassName);
        // The activity is given the object to answer and the method names for success and failure,
        // in that order.
        Assert.Equal("AdsManager,LoadFinish,LoadFailed", load.ArgsText);

        Answer("LoadFinish");
        Assert.True(help.CanShowAd);
        Show(help);
        var play = Assert.Single(phone.CallsOf("playVideo"));
        Assert.Equal((PlatformCallKind.New, "AdsManager,Finished,Failed,Skipped"), (play.Kind, play.ArgsText));
        Assert.True(LogContains("开始播放广告"));

        Answer("Skipped");
        Assert.Equal(new[] { "skipped" }, heard);
        // Counts all loads since the start: 1 means the skip triggered none, and 2 for CSJ means
        // the first load plus one after the skip.
        Assert.Equal(loadsAfterSkip, Loads.Count());
    }

    [Fact]
    public void Every_name_handed_to_the_activity_has_a_receiver_that_does_what_it_says()
    {
        var help = Use("HuaWei");
        var names = new[] { "LoadFinish", "LoadFailed", "Finished", "Failed", "Skipped" };
        Assert.All(names, n => Assert.Contains(n, AdsManager.Receivers));

        Show(help);   // not ready: this request now waits for the load its question started
        // Code and message are unpacked from the JSON text, giving "load failed 40020 no fill" in
        // heard.
        Answer("LoadFailed", """{"code":"40020","msg":"no fill"}""");
        Assert.False(help.IsLoading);
        Answer("LoadFinish");
        Show(help);
        // The reward arrives as a message of its own, before Finished, and does not end the
        // showing.
        Answer("Reward", "x");
        Answer("Finished");
        Show(help);   // spent: a new load
        Answer("LoadFinish");
        Show(help);
        Answer("Failed", """{"code":"9","msg":"render failed"}""");

        // The first Show is heard twice: at once with -1 because nothing was loaded, and again
        // when the load it waited for fails. The second -1 comes from showing again after the ad
        // was used up.
        Assert.Equal(new[] { "failed -1 no ad loaded yet", "load failed 40020 no fill", "reward", "finished", "failed -1 no ad loaded yet",
                             "failed 9 render failed" }, heard);
        Assert.DoesNotContain(logged, e => e.Text.Contains("not delivered", StringComparison.Ordinal));
        Assert.True(LogContains("Android 回调回来加载失败"));
        Assert.True(LogContains("Android 回调回来播放失败"));
    }

    [Fact]
    public void Asking_to_show_before_the_ad_is_loaded_keeps_the_game_s_sound_and_plays_nothing()
    {
        var help = (SoundCountingBridge)Use("counting");
        Show(help);
        // Stopping the sound must wait until an ad really plays. Otherwise the refused request
        // would leave the game silent with no ad whose end could bring the sound back.
        Assert.Equal(0, help.stops);
        Assert.Empty(phone.CallsOf("playVideo"));
        Assert.Equal(new[] { "failed -1 no ad loaded yet" }, heard);

        Answer("LoadFinish");
        Show(help);
        Assert.Equal(1, help.stops);
        Assert.Single(phone.CallsOf("playVideo"));
    }

    [Fact]
    public void The_load_finished_event_comes_a_frame_later_and_a_failed_load_is_heard_by_whoever_waits()
    {
        var help = Use("Vivo");
        int loaded = 0;
        var failures = new List<int>();
        help.OnAdsAdLoaded += () => loaded++;
        help.OnAdsAdLoadFailed += (c, m) => failures.Add(c);
        Assert.False(help.CanShowAd);
        // Calls the bridge directly and not through a phone message, so the one-frame delay seen
        // here belongs to the event itself.
        help.LoadFinished();
        Assert.Equal(0, loaded);
        Step();
        Assert.Equal(1, loaded);
        // Unlike the loaded event, the failure is heard within the call, with no step in between.
        help.LoadFailed(4, "x");
        Assert.Equal(new[] { 4 }, failures);
        Assert.False(help.IsReady());
    }

    [Fact]
    public void Off_a_phone_the_bridges_call_nothing_and_the_publisher_back_end_never_has_an_ad()
    {
        phone.IsPhone = false;
        var help = Use("CSJ");
        Assert.False(help.CanShowAd);
        Show(help);
        // The static helpers bypass the bridge object, so they are checked for the phone test
        // separately.
        AdsHelpDefault.AndroidFunction("x");
        AdsHelpDefault.CallStaticClass("a.B", "c");
        Assert.Empty(phone.Calls);

        var brenlow = new BrenlowHelper();
        Assert.False(brenlow.CanShowAd);
        brenlow.ShowAd(() => heard.Add("finished"), null, null, null, null);
        // A refused show must not leave the helper marked as showing.
        Assert.False(brenlow.IsShowing);
    }
}
