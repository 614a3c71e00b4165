/*
 * Checks the progress report of the cloud edition against a local server. The constructor loads
 * the level table, points the platform's host at that server, marks 1-01 to 1-05 as finished and
 * makes 1-03 the current level. StartPost combines the launch argument with this progress, finds
 * the record level through a walk over finished levels, and sends it all in the req_log header of
 * a POST. The walk and the number test that sorts the launch argument are also checked directly,
 * without a request.
 */
using Engine;
using Game.Data;
using Game.Services;
using Game.Tests.Services.Web;

namespace Game.Tests.Services.Editions;

/// <summary>The cloud-gaming progress report against a stand-in platform on this machine.</summary>
public class CloudEditionTests : WebFixture
{
    readonly ProgressPost post;

    public CloudEditionTests()
    {
        ConfigManager.Init();
        ServiceHosts.Set(ProgressPost.HostKey, server.Host);
        post = new Entity("Cloud").AddComponent<ProgressPost>();
        post.game_id = "G42";
        foreach (var l in new[] { "1-01", "1-02", "1-03", "1-04", "1-05" }) UserData.SetLevelState(l, LevelState.LevelFinish, true);
        // The time belongs to 1-05 because the walk from 1-03 ends there, so 61.5 must appear as
        // the record time.
        UserData.SetLevelFinishTime("1-05", 61.5f);
        LevelData.Instance.currentLevelVO = ConfigManager.GetLevelConfig("1-03");
    }

    /// <summary>
    /// Builds the expected progress value. Its numbers are written as texts, and the current time
    /// is expected to be 0 in every report.
    /// </summary>
    static string Value(string level, string record, string best) =>
        "{\"game_current_level\":\"" + level + "\",\"game_current_time\":\"0\",\"game_record_level\":\"" + record + "\",\"game_record_time\":\"" + best + "\"}";

    /// <summary>
    /// A numeric first argument becomes user_id and brings game_id with it; other text goes to info
    /// and leaves both ids null. Further arguments are ignored. Line breaks are taken out of the
    /// text, so it stays within the one header.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "game_id=null&user_id=null", "info=null")]
    [InlineData(new[] { "12345" }, "game_id=G42&user_id=12345", "info=null")]
    [InlineData(new[] { "abc", "more" }, "game_id=null&user_id=null", "info=abc")]
    [InlineData(new[] { "ab\r\nX-Evil: 1" }, "game_id=null&user_id=null", "info=abX-Evil: 1")]
    public void The_report_is_a_form_post_with_an_empty_body_and_the_progress_in_its_header(string[] args, string who, string info)
    {
        Platform.Arguments = args;
        post.StartPost();
        WebWait.Seen(server, 1);
        var r = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/api/v2/norgame/log.json", "application/x-www-form-urlencoded", ""), (r.Method, r.Path, r.ContentType, r.Body));
        Assert.Equal("from=cp_game_process&" + who + "&game_process_type=1&game_process_value=" + Value("1-03", "1-05", "61.5") + "&" + info, r.Headers["req_log"]);
        Assert.False(r.Headers.ContainsKey("X-Evil"));
    }

    [Fact]
    public void The_players_id_is_kept_out_of_the_log_and_the_reply_is_logged()
    {
        server.Answer = _ => (200, "{\"code\":0}");
        Platform.Arguments = new[] { "987654" };
        post.StartPost();
        WebWait.Seen(server, 1);
        // The id must reach the platform in full, while the logged copy of the same report shows
        // asterisks in its place.
        Assert.Contains("987654", server.Requests[0].Headers["req_log"]);
        Assert.DoesNotContain(logged, e => e.Text.Contains("987654", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.Contains("user_id=***", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e == "{\"code\":0}");
    }

    [Fact]
    public void With_no_platform_set_nothing_is_sent()
    {
        ServiceHosts.Set(ProgressPost.HostKey, null);
        ServiceHosts.Set(ServiceHosts.Shared, server.Host); // the maker's host is not the platform's
        post.StartPost();
        Step(5);
        Assert.Empty(server.Requests);
        // An empty request list could also mean a request still on its way; the zero in flight
        // rules that out.
        Assert.Equal(0, WebJson.InFlight);
    }

    [Theory]
    [InlineData("1-03", "1-01,1-02,1-03,1-04,1-05", "1-05")]
    [InlineData("1-05", "1-01,1-02,1-03,1-04,1-05", "1-05")]
    [InlineData("1-08", "1-08,1-09,1-10,1-11,2-01,2-02", "1-11")] // never past the chapter's end
    [InlineData("1-07", "1-08,1-09", "1-09")]                     // the run may begin after the current level
    public void The_record_level_ends_the_unbroken_run_of_finished_levels_from_the_current_one(string current, string finished, string record)
    {
        // These levels are added to the five the constructor has finished. In the first row the
        // walk passes 1-04 and 1-05 and ends there, since 1-06 is not finished.
        foreach (var l in finished.Split(',')) UserData.SetLevelState(l, LevelState.LevelFinish, true);
        Assert.Equal(record, ProgressPost.GetRecordLevel(current));
    }

    [Fact]
    public void A_walk_that_meets_a_level_without_a_row_reports_nothing()
    {
        Assert.Null(ProgressPost.GetRecordLevel("no-such-level"));
        // With an empty current level there is no record level to report, so StartPost must stop
        // before it sends anything.
        LevelData.Instance.currentLevelVO = LevelVO.Empty;
        post.StartPost();
        Step(3);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// One leading minus and one decimal point are accepted, even with no digit before the point;
    /// exponents, a second point and a misplaced or doubled minus are not. The result decides
    /// whether a launch argument is reported as user_id or as info.
    /// </summary>
    [Theory]
    [InlineData("12345", true)]
    [InlineData("-7", true)]
    [InlineData("3.5", true)]
    [InlineData(".5", true)]
    [InlineData("null", false)]
    [InlineData("", false)]
    [InlineData("1.2.3", false)]
    [InlineData("5-", false)]
    [InlineData("--5", false)]
    [InlineData("1e5", false)]
    public void Numbers_are_told_from_other_ids(string text, bool number) => Assert.Equal(number, ProgressPost.IsNumber(text));
}
