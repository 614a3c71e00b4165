/*
 * Runs the ad wait window in a booted main scene, from opening to each way it can end: the load
 * fails, an ad arrives, the player backs out or the window is closed by code. While open it holds
 * the game paused, so nearly every test checks Open together with Vesk.IsPause. The default
 * desktop service never has an ad to give; tests that need one reset the runtime, install a
 * ScriptedAdService and boot again.
 */
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Screens;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services;

/// <summary>Window 25 in the real main scene, with the game's two ad offers as its callers.</summary>
public class AdsWaitWindowTests : GameFixture
{
    readonly MainControl main;

    public AdsWaitWindowTests() => main = BootMainScene();

    /// <summary>
    /// Looked up on each use and not kept, because some tests boot a second scene and a stored
    /// window would belong to the first.
    /// </summary>
    static AdsWaitWindow Window => GUIControl.GetWindow(WindowState.AdsWaitWindow)!.GetComponent<AdsWaitWindow>()!;

    static bool Open => GUIControl.IsWindowShow(WindowState.AdsWaitWindow);

    static string AlertText()
    {
        var alert = GUIControl.GetWindow(WindowState.AlertWindow)!.GetComponent<AlertWindow>()!;
        return alert.descLabel!.CurrentText;
    }

    [Fact]
    public void The_window_stands_in_its_slot_and_shows_its_texts_in_both_languages()
    {
        Assert.True(GUIControl.GetWindow(WindowState.AdsWaitWindow));
        Assert.Equal(WindowState.AdsWaitWindow, Window.windowName);
        Assert.Equal("Getting your video ready", ConfigManager.GetDialogText(DialogId.AdsWaitTitle));
        ConfigManager.ChangeLanguage(LanguageId.Chinese);
        Assert.Equal("正在准备视频", ConfigManager.GetDialogText(DialogId.AdsWaitTitle));
        Assert.Equal("视频开始前游戏暂停中", ConfigManager.GetDialogText(DialogId.AdsWaitHint));
        ConfigManager.ChangeLanguage(LanguageId.English);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("station")]
    public void On_the_desktop_no_ad_fills_the_wait_window_closes_the_player_is_told_and_nothing_stays_paused(string caller)
    {
        Action click;
        if (caller == "button") click = new Entity("AdsBtn").AddComponent<AdsSceneBtn>().OnClickAdsBtn;
        else
        {
            var station = new Entity("AdStation").AddComponent<AdAddHealthPoint>();
            // Gives the new station a frame to start before it is clicked.
            Step();
            click = station.ClickShowAd;
        }
        click();
        Assert.True(Open);
        Assert.True(Vesk.IsPause);
        Assert.Equal(0f, Clock.TimeScale);

        // Frames keep running at time scale 0, which lets the failed load arrive and end the wait.
        // Both the pause and the time scale must then be back to normal, with the alert left on
        // screen.
        Step(3);
        Assert.False(Open);
        Assert.False(Vesk.IsPause);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(GUIControl.IsWindowShow(WindowState.AlertWindow));
        Assert.Equal("Please check your network and try again.", AlertText());
        Assert.True(LogContains("Rewarded ad failed to load an ad with error : 3 No fill"));
    }

    [Theory]
    [InlineData(true, "finished,reward")]
    [InlineData(false, "finished")]
    public void An_ad_loaded_while_waiting_is_shown_and_rewards_only_when_it_was_watched(bool watched, string expected)
    {
        var sdk = new ScriptedAdService();
        // The constructor has already booted a scene with the default service. The order matters:
        // reset clears it, the scripted service goes in next, and the new boot then runs with it.
        Runtime.Reset();
        AdsManager.AdService = sdk;
        BootMainScene();
        var heard = new List<string>();
        // the caller's protocol: ask, and wait in the window when no ad is ready
        Assert.False(AdsManager.AdsHelp.CanShowAd);
        // The window takes its callbacks by position: finished, failed, load failed, reward.
        GUIControl.OpenWindow(WindowState.AdsWaitWindow, new object[] { (Action)(() => heard.Add("finished")),
            (Action<int, string>)((c, m) => heard.Add("failed")), (Action<int, string>)((c, m) => heard.Add("load failed")),
            (Action<string, string>)((n, k) => heard.Add("reward")) });
        Assert.True(Open && Vesk.IsPause);
        // The load was started by the CanShowAd question above; opening the window must not start
        // a second one.
        Assert.Equal(1, sdk.loads);

        var ad = sdk.Fill();
        Assert.True(Open);   // the loaded event comes on the next frame
        Step();
        Assert.False(Open);
        Assert.False(Vesk.IsPause);
        Assert.Equal(1, ad.shows);
        Assert.True(LogContains(" AdsManager.AdsHelp.ShowAd"));

        // Closing without this stands for a viewer who left early: "finished" is heard but
        // "reward" is not.
        if (watched) ad.EarnReward();
        ad.Close();
        // Sorted before comparing, so the test does not depend on which of the two callbacks comes
        // first.
        Assert.Equal(expected, string.Join(",", heard.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Opened_with_no_callbacks_it_waits_paused_and_the_back_key_lets_the_game_go_on()
    {
        Window.Test();
        Assert.True(Open && Vesk.IsPause);
        // With nobody to tell and no load result, the window must neither close by itself nor log
        // an error.
        Step(5);
        Assert.True(Open);
        Assert.Empty(Errors);
        // True means the key press was taken, here by the wait window, which closes and lifts the
        // pause.
        Assert.True(MainControl.RouteKeys(new BackOnly()));
        Assert.False(Open);
        Assert.False(Vesk.IsPause);

        // and a stray argument of the wrong kind leaves that callback empty and says so
        GUIControl.OpenWindow(WindowState.AdsWaitWindow, new object[] { "not a callback" });
        // The text in place 0 is no Action, so the slot stays null and the error names the index.
        // The window opens all the same and can be closed as usual.
        Assert.Null(Window.adSuccessful);
        Assert.Contains(Errors, e => e.Contains("argument 0", StringComparison.Ordinal));
        Window.CloseSelf();
        Assert.False(Open || Vesk.IsPause);
    }

    [Fact]
    public void A_closed_window_hears_no_later_load()
    {
        var sdk = new ScriptedAdService();
        Runtime.Reset();
        AdsManager.AdService = sdk;
        BootMainScene();
        int loadFailures = 0;
        Assert.False(AdsManager.AdsHelp.CanShowAd);
        // Only the load-failed place is filled; null is accepted for the others.
        GUIControl.OpenWindow(WindowState.AdsWaitWindow, new object?[] { null, null, (Action<int, string>)((c, m) => loadFailures++), null }!);
        Window.CloseSelf();
        sdk.Fill();
        // The loaded event comes a frame after Fill, so two steps are enough for a listener left
        // behind to show itself.
        Step(2);
        Assert.Equal(0, loadFailures);
        Assert.False(Open);
        // The ad did load, but with the window gone nobody may start it.
        Assert.Equal(0, sdk.ads[0].shows);
    }

    /// <summary>
    /// Key state in which back reads as pressed on every look, so RouteKeys can be tried without
    /// the input system.
    /// </summary>
    sealed class BackOnly : IGlobalKeys
    {
        public bool BackDown => true;
        public bool PlayDown => false;
        public bool ConfirmDown => false;
        public bool PauseDown => false;
        public bool EscapeDown => false;
        public bool F11Down => false;
    }
}
