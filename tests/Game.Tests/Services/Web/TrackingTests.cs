/*
 * Checks the tracking module against a local server: the JSON it posts, the client tag it adopts,
 * the consent and host it needs, and the outbox that carries unanswered or failed events across
 * runs. Start sets the conditions and initialises a module, which itself posts a
 * channel_statistics event; counts of requests therefore include one more than the test posts.
 * Tests then post through GameTrackingPoint, wait on the server, and read its requests, the
 * module's outbox or the preferences.
 */
using System.Text.Json;
using Engine;
using Game.Framework;
using Game.Services;
using Game.Services.Tracking;

namespace Game.Tests.Services.Web;

public class TrackingTests : WebFixture
{
    const string Path = "/plat/track/data/submitTrackData";

    sealed class Host : Behaviour { }

    /// <summary>
    /// Host and consent must be in place before Init, because Init already posts an event. Passing
    /// false leaves that setting untouched instead of clearing it.
    /// </summary>
    TrackingPointModule Start(bool consent = true, bool host = true)
    {
        if (host) ServiceHosts.Set(ServiceHosts.Tracking, server.Host);
        if (consent) TrackingConsent.Record(true);
        var module = new TrackingPointModule();
        module.Init(new Entity("host").AddComponent<Host>(), "Platformer");
        return module;
    }

    static string EventId(SeenRequest r) => JsonDocument.Parse(r.Body).RootElement.GetProperty("eventId").GetString()!;

    [Fact]
    public void Each_event_posts_its_envelope_with_keys_in_order_under_its_project_name()
    {
        Start();
        GameTrackingPoint.PostDeadPos("1-01", 1.5f, -2.25f);
        WebWait.Seen(server, 2);

        // Two posts may arrive in either order, so each is found by its event id and not by its
        // index.
        var channel = server.Requests.Single(r => EventId(r) == "channel_statistics");
        // Compared as raw text, so key order counts. The inner projectName is the name given to
        // Init, while the outer one depends on the event.
        Assert.Equal("""{"eventParams":{"channelName":"NONE","projectName":"Platformer"},"projectName":"RARAROVEDO_DOVIVER","eventId":"channel_statistics"}""", channel.Body);
        var dead = server.Requests.Single(r => EventId(r) == "DeadPos");
        Assert.Equal("""{"eventParams":{"level":"1-01","pos":"(1.50, -2.25)"},"projectName":"PLUMETTO","eventId":"DeadPos"}""", dead.Body);
        Assert.All(server.Requests, r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal(Path, r.Path);
            Assert.Equal("application/json;charset=utf-8", r.ContentType);
            // The default answer "{}" carries no client tag, so no request has one to send.
            Assert.False(r.Headers.ContainsKey("Client-Tag"));
        });
    }

    [Fact]
    public void The_first_tag_received_is_sent_for_good_and_a_later_one_changes_nothing()
    {
        int n = 0;
        // The first answer gives T1 and each later one T2. The counter is interlocked because the
        // server runs handlers on several threads.
        server.Answer = _ => (200, Interlocked.Increment(ref n) == 1 ? """{"code":200,"data":{"clientTag":"T1"}}""" : """{"code":200,"data":{"clientTag":"T2"}}""");
        Start();
        WebWait.Seen(server, 1);
        Assert.Equal("T1", TrackingPointModule.ClientTag);
        GameTrackingPoint.PostAchievement("FinishTutorialLevel");
        WebWait.Seen(server, 2);
        GameTrackingPoint.PostAchievement("EnterGameFirstTime");
        WebWait.Seen(server, 3);
        Assert.Null(server.Requests[0].Headers.GetValueOrDefault("Client-Tag"));
        Assert.Equal("T1", server.Requests[1].Headers["Client-Tag"]);
        // The second request was answered with T2, so T1 here shows that a tag once held is not
        // replaced.
        Assert.Equal("T1", server.Requests[2].Headers["Client-Tag"]);
        Assert.Equal("T1", TrackingPointModule.ClientTag);
        // kept in the preferences, so the next start sends it from its first event on
        Preferences.Reload();
        Assert.Equal("T1", Preferences.GetString(TrackingPointModule.ClientTagKey));
    }

    [Fact]
    public void Of_two_first_answers_racing_in_the_one_handled_first_decides_the_tag()
    {
        using var secondAnswered = new ManualResetEventSlim();
        server.Answer = r =>
        {
            if (EventId(r) == "channel_statistics")
            {
                // Holds back the answer to the event sent first until the other's tag has been
                // taken. The ten-second limit keeps the handler from waiting forever if the test
                // fails before Set.
                secondAnswered.Wait(TimeSpan.FromSeconds(10));
                return (200, """{"code":200,"data":{"clientTag":"FIRST-SENT"}}""");
            }
            return (200, """{"code":200,"data":{"clientTag":"FIRST-BACK"}}""");
        };
        Start();
        GameTrackingPoint.PostAchievement("FinishTutorialLevel");
        WebWait.Until(() => TrackingPointModule.ClientTag.Length > 0);
        // Only now does FIRST-SENT go out. It finds a tag already stored and must leave it alone.
        secondAnswered.Set();
        WebWait.Answered();
        Assert.Equal("FIRST-BACK", TrackingPointModule.ClientTag);
        GameTrackingPoint.PostAchievement("EnterGameFirstTime");
        WebWait.Seen(server, 3);
        Assert.Equal("FIRST-BACK", server.Requests.Last().Headers["Client-Tag"]);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_consent_or_without_a_host_nothing_is_sent_and_nothing_waits(bool consent, bool host)
    {
        var module = Start(consent, host);
        GameTrackingPoint.PostDeadPos("1-01", 0, 0);
        GameTrackingPoint.PostAppEnd();
        // Checked straight after posting, so a request that was started and then given up would
        // show too. The steps that follow give a delayed send the time to appear.
        Assert.Equal(0, WebJson.InFlight);
        Step(30);
        Assert.Empty(server.Requests);
        Assert.Empty(module.Outbox);
        Assert.False(Preferences.HasKey(TrackingPointModule.OutboxKey));
    }

    [Fact]
    public void A_consent_check_plugged_in_decides_over_the_setting()
    {
        // The recorded setting says no while the check says yes, and the startup event still goes
        // out. With the check turned to no, the count stays at one.
        TrackingConsent.Record(false);
        TrackingConsent.Check = () => true;
        Start(consent: false);
        WebWait.Seen(server, 1);
        TrackingConsent.Check = () => false;
        GameTrackingPoint.PostAchievement("FinishTutorialLevel");
        Step(30);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_failed_event_is_kept_across_runs_and_sent_again_later_with_its_body()
    {
        bool down = true;
        server.Answer = _ => down ? (503, "") : (200, """{"code":200}""");
        var module = Start();
        var failures = new List<int>();
        // The callback belongs to this event alone, so failures holds one 503 although the startup
        // event fails as well.
        GameTrackingPoint.PostLevelExit("1-02", new DateTime(2026, 7, 1, 8, 0, 0, DateTimeKind.Utc), null, f => failures.Add(f.code));
        WebWait.Seen(server, 2);
        Assert.Equal(new[] { 503 }, failures);
        // Both the startup event and the level exit got a 503, and both wait.
        Assert.Equal(2, module.Outbox.Count);
        Preferences.Reload();
        Assert.True(Preferences.HasKey(TrackingPointModule.OutboxKey)); // a crash now loses nothing

        down = false;
        string exit = server.Requests.Single(r => EventId(r) == "LevelExit").Body;
        // not at once: the next try waits
        Step(60);
        Assert.Equal(2, server.Requests.Count);
        // Moves the game past the first retry delay. The level exit body then appears twice on the
        // server: the failed try and the repeat.
        StepSeconds(TrackingPointModule.FirstRetryDelay);
        WebWait.Until(() => module.Outbox.Count == 0, "the waiting events to get through");
        Assert.Equal(2, server.Requests.Count(r => r.Body == exit));
        Assert.False(Preferences.HasKey(TrackingPointModule.OutboxKey));
    }

    [Fact]
    public void An_event_the_service_refuses_is_dropped_and_the_waiting_ones_stay_bounded()
    {
        // A 400 is final and the event is dropped; a 503 keeps it for another try.
        server.Answer = r => EventId(r) == "Achievement" ? (400, "") : (503, "");
        var module = Start();
        GameTrackingPoint.PostAchievement("FinishTutorialLevel");
        for (int i = 0; i < TrackingPointModule.OutboxLimit + 8; i++) GameTrackingPoint.PostDeadPos("1-01", i, 0);
        // The startup event, the achievement and limit + 8 deaths make limit + 10 requests. All
        // but the achievement get a 503, so limit + 9 events compete for the outbox and nine must
        // give way.
        WebWait.Seen(server, TrackingPointModule.OutboxLimit + 10);
        Assert.Equal(TrackingPointModule.OutboxLimit, module.Outbox.Count);
        Assert.DoesNotContain(module.Outbox, j => j.Contains("Achievement"));
        // the oldest went first
        Assert.Contains(module.Outbox, j => j.Contains($"({TrackingPointModule.OutboxLimit + 7}.00, 0.00)"));
        Assert.DoesNotContain(module.Outbox, j => j.Contains("channel_statistics"));
    }

    [Fact]
    public void The_app_end_is_kept_for_the_next_start_which_sends_it_first()
    {
        var module = Start();
        WebWait.Seen(server, 1);
        // The preferences are read without waiting for the server, so the event has to be stored
        // when it is posted, not only once it has failed. The answer later empties the outbox.
        GameTrackingPoint.PostAppEnd();
        // the app quits now: what did not get an answer yet is in the preferences
        Preferences.Reload();
        var kept = JsonSerializer.Deserialize<List<string>>(Preferences.GetString(TrackingPointModule.OutboxKey))!;
        Assert.Contains(kept, j => j.Contains("\"AppEnd\""));
        WebWait.Answered();
        Assert.Empty(module.Outbox);
    }

    [Fact]
    public void Times_are_whole_seconds_from_the_tracking_epoch_and_the_start_stays_for_the_run()
    {
        // The extra 700 milliseconds must vanish: 12:00:00.7 UTC gives 1782907200 Unix seconds,
        // less 28,800 is 1782878400.
        var now = new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc).AddMilliseconds(700);
        GameTrackingPoint.UtcNow = () => now;
        Start();
        long expected = new DateTimeOffset(now).ToUnixTimeSeconds() - 28_800;
        Assert.Equal(expected.ToString(), GameTrackingPoint.Time(now));
        now = now.AddSeconds(90);
        GameTrackingPoint.PostAppEnd();
        now = now.AddSeconds(90);
        GameTrackingPoint.PostAppEnd();
        WebWait.Seen(server, 3);
        var ends = server.Requests.Where(r => EventId(r) == "AppEnd")
            .Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("eventParams")).ToList();
        // Both events keep the start time taken before the clock moved, while their end times are
        // 90 and 180 seconds later.
        Assert.All(ends, e => Assert.Equal(expected.ToString(), e.GetProperty("startTime").GetString()));
        Assert.Equal(new[] { expected + 90, expected + 180 }.Select(x => x.ToString()), ends.Select(e => e.GetProperty("endTime").GetString()));
    }

    [Theory]
    [InlineData(1.5f, -2.25f, "(1.50, -2.25)")]
    [InlineData(0f, 0f, "(0.00, 0.00)")]
    [InlineData(-103.126f, 7.999f, "(-103.13, 8.00)")]
    public void Positions_read_with_two_decimals_and_a_point(float x, float y, string text) =>
        Assert.Equal(text, GameTrackingPoint.Position(x, y));

    [Fact]
    public void A_tracking_time_counts_from_the_same_instant_whatever_the_clock_did_since_1970()
    {
        // a zone on summer time now but not in January 1970: counting from the epoch in today's offset is an hour off
        TimeZoneInfo zone;
        // Where the system lacks this zone, the test returns without checking anything.
        try { zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin"); }
        catch (TimeZoneNotFoundException) { return; }
        var july = new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);
        long expected = new DateTimeOffset(july).ToUnixTimeSeconds() - 28_800;
        Assert.Equal(expected, VeskTool.DateTimeToChineseUnixTime(july, zone));
        // The same instant given as Berlin wall time, 14:00 in July, must yield the same number as
        // 12:00 UTC. Berlin is two hours ahead of UTC then but was one hour ahead in January 1970,
        // which is where the hour could slip.
        Assert.Equal(expected, VeskTool.DateTimeToChineseUnixTime(TimeZoneInfo.ConvertTimeFromUtc(july, zone), zone));
        // Zero falls at 08:00 UTC on 1 January 1970: 28,800 Unix seconds less 28,800.
        Assert.Equal(0, VeskTool.DateTimeToChineseUnixTime(new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc), zone));
    }
}
