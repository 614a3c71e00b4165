/*
 * Plays real levels in the main scene and checks the tracking events that reach a local server.
 * Each test calls Boot, drives the game through Vesk or the managers, waits until the expected
 * event has arrived, and then compares its parameters. The clock is the now field, which a test
 * moves by hand, so expected times are exact. Host and consent are set in the constructor, before
 * Boot starts the tracking.
 */
using System.Text.Json;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Web;

/// <summary>The tracking events fire from where they happen in the game, with the values of that moment.</summary>
public class TrackingFromTheGameTests : LevelFlowFixture
{
    readonly LocalServer server = new();
    /// <summary>
    /// Boot installs a lambda that reads this field, so moving it forward shows in the next event
    /// without a new setup.
    /// </summary>
    DateTime now = new(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);

    public TrackingFromTheGameTests()
    {
        Preferences.Reload();
        ServiceHosts.Set(ServiceHosts.Tracking, server.Host);
        TrackingConsent.Record(true);
    }

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
        Preferences.Reload(); // what this test agreed to or was handed stays with its folder
    }

    /// <summary>
    /// Sets the clock before Init, so that times taken during Init come from the test. The wait
    /// lets the event sent at startup arrive before a test adds its own.
    /// </summary>
    void Boot()
    {
        BootMainScene();
        GameTrackingPoint.UtcNow = () => now;
        GameTrackingPoint.Init();
        WebWait.Seen(server, 1);
    }

    /// <summary>
    /// Parses the recorded requests afresh on each call, so it can be polled inside Until. Clone
    /// gives elements that don't depend on their JsonDocument.
    /// </summary>
    List<JsonElement> Events(string id)
    {
        WebWait.Answered();
        return server.Requests.Select(r => JsonDocument.Parse(r.Body).RootElement)
            .Where(e => e.GetProperty("eventId").GetString() == id).Select(e => e.GetProperty("eventParams").Clone()).ToList();
    }

    /// <summary>
    /// Unix seconds less 28,800 (eight hours), as text: 2026-07-01 12:00 UTC is 1782907200, so the
    /// event carries "1782878400".
    /// </summary>
    static string Time(DateTime t) => (new DateTimeOffset(t).ToUnixTimeSeconds() - 28_800).ToString();

    [Fact]
    public void A_level_finished_twice_without_a_new_load_sends_its_load_time_twice()
    {
        Boot();
        var loaded = now;
        PlayLevel("T-01");
        now = now.AddSeconds(75);
        Vesk.LevelComplete();
        now = now.AddSeconds(5);
        Vesk.LevelComplete();
        WebWait.Until(() => Events("LevelFinish").Count == 2);
        var finishes = Events("LevelFinish");
        Assert.All(finishes, f => Assert.Equal("T-01", f.GetProperty("level").GetString()));
        // The first finish doesn't reset the start: both events carry the time of the one load,
        // though they end 75 and 80 seconds after it.
        Assert.All(finishes, f => Assert.Equal(Time(loaded), f.GetProperty("startTime").GetString()));
        // two requests in flight at once may reach the server in either order
        Assert.Equal(new[] { Time(loaded.AddSeconds(75)), Time(loaded.AddSeconds(80)) }, finishes.Select(f => f.GetProperty("endTime").GetString()).Order());
        Assert.Equal(loaded.AddSeconds(80), GameTrackingPoint.LevelEndtime);
    }

    [Fact]
    public void A_hero_death_sends_the_level_and_where_the_hero_fell()
    {
        Boot();
        PlayLevel("T-64");
        var hero = Vesk.Hero!;
        var p = hero.Transform.Position;
        // The position was read before this call, so the event is compared with where the hero
        // stood when killed.
        hero.SetDead(HurtType.stick);
        WebWait.Until(() => Events("DeadPos").Count == 1);
        var dead = Events("DeadPos").Single();
        Assert.Equal("T-64", dead.GetProperty("level").GetString());
        Assert.Equal(GameTrackingPoint.Position(p.X, p.Y), dead.GetProperty("pos").GetString());
    }

    [Fact]
    public void Leaving_a_level_an_achievement_an_ad_and_the_app_end_each_send_their_event()
    {
        Boot();
        PlayLevel("T-01");
        Vesk.ExitFromLevel();
        AchievementManager.GetInstance().UnlockAchievement(AchievementId.CollectAllDiamonds);
        AdsManager.currentAdsId = 7;
        AdsManager.PostAdsFinish();
        AdsManager.PostAdsFailed();
        Runtime.NotifyQuit();
        WebWait.Until(() => Events("AppEnd").Count == 1);

        Assert.Equal("T-01", Events("LevelExit").Single().GetProperty("level").GetString());
        Assert.Equal(Time(now), Events("LevelExit").Single().GetProperty("time").GetString());
        Assert.Equal("CollectAllDiamonds", Events("Achievement").Single().GetProperty("name").GetString());
        // Event ids are matched letter for letter, so these strings must equal what is sent.
        foreach (var id in new[] { "AdsFinisth", "AdsFailed" })
        {
            var ad = Events(id).Single();
            Assert.Equal(("T-01", "7"), (ad.GetProperty("level").GetString(), ad.GetProperty("id").GetString()));
        }
        var end = Events("AppEnd").Single();
        // The clock never moves in this test, so the start time equals now.
        Assert.Equal(Time(now), end.GetProperty("startTime").GetString());
    }
}
