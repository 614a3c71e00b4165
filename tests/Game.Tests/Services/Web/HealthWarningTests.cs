/*
 * Boots the game up to its first splash and checks the approval number it asks a local server for,
 * the move to the Logo scene and the limits on asking again. Boot sets the host address, starts
 * the game and hands back the splash; replies and platform switches are set before it, because the
 * request goes out during the boot. The splash is an engine object, so it tests as false once its
 * scene is gone, and some tests wait on that. The last two tests check the choice of first scene
 * and the request body without a server.
 */
using Engine;
using Game.Framework;
using Game.Services;

namespace Game.Tests.Services.Web;

public class HealthWarningTests : WebFixture
{
    /// <summary>
    /// The number sits in a JSON record that is itself a string inside the reply, so the inner text
    /// is serialized once more to escape its quotes.
    /// </summary>
    static string Plate(string number) =>
        "{\"code\":200,\"message\":\"ok\",\"data\":{\"copyrightMsg\":" +
        System.Text.Json.JsonSerializer.Serialize("{\"plateNumber\":\"" + number + "\",\"huaWeiTV\":\"x\"}") + "}}";

    /// <summary>
    /// Steps one frame after the start, so the splash exists when it is looked up. Passing false
    /// leaves the service without a host.
    /// </summary>
    HealthWarning Boot(bool host = true)
    {
        if (host) ServiceHosts.Set(ServiceHosts.PlateNumber, server.Host);
        GameBoot.Start();
        Step();
        var splash = Entity.FindObjectOfType<HealthWarning>();
        Assert.True(splash);
        return splash!;
    }

    [Theory]
    [InlineData(false, "PLUMETTO_PC")]
    [InlineData(true, "PLUMETTO")]
    public void The_splash_asks_for_the_number_of_its_platform_and_shows_it(bool mobile, string project)
    {
        Platform.IsMobile = mobile;
        server.Answer = _ => (200, Plate("ISBN 978-7-0000-0000-1"));
        var splash = Boot();
        WebWait.Seen(server, 1);
        var r = server.Requests.Single();
        Assert.Equal(("POST", "/source/querySingleProjectData", "application/json;charset=utf-8"), (r.Method, r.Path, r.ContentType));
        Assert.Equal("{\"projectName\":\"" + project + "\"}", r.Body);
        Assert.Equal("ISBN 978-7-0000-0000-1", splash.plateNumber!.Text);
    }

    [Theory]
    [InlineData(false, true)]  // no host set
    [InlineData(true, false)]  // offline
    public void The_logo_scene_follows_one_second_after_the_start_with_or_without_the_service(bool host, bool online)
    {
        Platform.NetworkReachable = online;
        var splash = Boot(host);
        double start = Clock.TimeAsDouble;
        // The loop is capped at 120 frames, so a splash that never ends fails the test and does
        // not hang it.
        for (int i = 0; i < 120 && SceneLoader.ActiveScene.Name != "Logo"; i++) Step();
        Assert.Equal("Logo", SceneLoader.ActiveScene.Name);
        // Measured on the game clock; the margin allows for the frames on which the change of
        // scene falls.
        Assert.InRange(Clock.TimeAsDouble - start, 0.95, 1.1);
        Assert.False(splash);
        if (!host) Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_failing_service_is_asked_again_a_few_times_further_apart_and_never_after_the_splash()
    {
        // The reply is an HTTP success whose code says failure, so the code alone must bring about
        // the repeat.
        server.Answer = _ => (200, """{"code":741}""");
        var splash = Boot();
        WebWait.Until(() => !splash, "the splash to end");
        WebWait.Answered();
        // the splash lives a second: the first ask and the repeats after 0.25 s and 0.75 s at most
        Assert.InRange(server.Requests.Count, 1, 3);
        int seen = server.Requests.Count;
        // Runs on well past the end of the splash; a repeat still waiting then would raise the
        // count.
        WebWait.Until(() => Clock.TimeAsDouble > 4);
        Assert.Equal(seen, server.Requests.Count);
    }

    [Fact]
    public void The_resends_stop_at_their_limit_while_the_splash_lives()
    {
        server.Answer = _ => (500, "");
        var splash = Boot();
        WebWait.Until(() => splash.logoRoutine is not null);
        splash.StopRoutine(splash.logoRoutine); // keep the splash up: only its resends run
        WebWait.Until(() => server.Requests.Count >= 1 + HealthWarning.MaxResends, "the resends");
        // Leaves time after the last permitted repeat for one too many to show itself.
        WebWait.Until(() => Clock.TimeAsDouble > 6);
        WebWait.Answered();
        // The first ask is not a resend, so the server sees one request more than the limit.
        Assert.Equal(1 + HealthWarning.MaxResends, server.Requests.Count);
        Assert.Equal(HealthWarning.MaxResends, splash.resends);
        Assert.True(LogContains("HTTP 500"));
    }

    /// <summary>
    /// Text that is not a record logs the set-up error. A record with an empty number, or a reply
    /// whose code is not 200, leaves the label alone without that error.
    /// </summary>
    [Theory]
    [InlineData("""{"code":200,"data":{"copyrightMsg":"not a record"}}""", true)]
    [InlineData("""{"code":200,"data":{"copyrightMsg":"{\"plateNumber\":\"\"}"}}""", false)]
    [InlineData("""{"code":500,"message":"down"}""", false)]
    public void A_reply_without_a_number_leaves_the_label_as_it_was(string reply, bool logsSetUp)
    {
        server.Answer = _ => (200, reply);
        var splash = Boot();
        // A marker text is set before the reply is awaited, so any write to the label, even of an
        // empty text, would show.
        splash.plateNumber!.Text = "before";
        WebWait.Seen(server, 1);
        Assert.Equal("before", splash.plateNumber.Text);
        Assert.Equal(logsSetUp, Errors.Contains("查下公司后台是否配置"));
    }

    /// <summary>
    /// Headless alone still opens on the splash; it is the run with a level argument that goes to
    /// Logo.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "HealthWarning")]
    [InlineData(new[] { "--headless", "--frames", "900" }, "HealthWarning")]
    [InlineData(new[] { "--headless", "--level", "1-09", "--input", "x.input" }, "Logo")]
    public void The_boot_opens_on_the_splash_except_for_a_run_straight_into_a_level(string[] args, string first)
    {
        Platform.Arguments = args;
        Assert.Equal(first, GameBoot.FirstScene);
    }

    /// <summary>
    /// The array alternates names and values. In the second row, a quote inside a value must come
    /// out escaped and not end the string.
    /// </summary>
    [Theory]
    [InlineData(new[] { "projectName", "PLUMETTO_PC" }, """{"projectName":"PLUMETTO_PC"}""")]
    [InlineData(new[] { "a", "1", "b", "x\"y" }, """{"a":"1","b":"x\"y"}""")]
    public void The_body_is_one_json_object_whatever_the_values(string[] pairs, string json) =>
        Assert.Equal(json, HealthWarning.SendJson(pairs));
}
