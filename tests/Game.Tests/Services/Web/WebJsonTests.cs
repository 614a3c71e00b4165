using System.Net;
using System.Net.Sockets;
using Engine;
using Game.Services;

namespace Game.Tests.Services.Web;

public class WebJsonTests : WebFixture
{
    sealed class Host : Behaviour { }

    [Fact]
    public void A_post_sends_the_json_as_is_with_the_services_content_type_and_logs_it_first()
    {
        WebReply? got = null;
        WebJson.Post(server.Host + "/p", """{"a":"ü"}""", r => got = r, logLabel: "请求参数：");
        Assert.True(LogContains("""请求参数：{"a":"ü"}"""));
        Assert.Null(got); // never in the same frame
        WebWait.Seen(server, 1);
        var r = server.Requests.Single();
        Assert.Equal(("POST", "/p", "application/json;charset=utf-8", """{"a":"ü"}"""), (r.Method, r.Path, r.ContentType, r.Body));
        Assert.True(got!.Succeeded);
        Assert.Equal("{}", got.Text);
    }

    [Theory]
    [InlineData(302, "HTTP 302")]   // a redirect is not followed anywhere
    [InlineData(404, "HTTP 404")]
    public void An_error_status_fails_with_it_and_is_logged(int status, string error)
    {
        server.Answer = _ => (status, "");
        WebReply? got = null;
        WebJson.Get(server.Host + "/x", r => got = r);
        WebWait.Seen(server, 1);
        Assert.Equal((status, error), (got!.StatusCode, got.Error));
        Assert.Contains(Errors, e => e.Contains(error));
    }

    [Fact]
    public void A_reply_over_the_cap_is_refused_instead_of_read()
    {
        server.Bytes = _ => new byte[4096];
        WebReply? got = null;
        WebJson.Get(server.Host + "/big", r => got = r, maxBytes: 1024);
        WebWait.Seen(server, 1);
        Assert.Equal("reply too large", got!.Error);
        Assert.Null(got.Data);
    }

    [Fact]
    public void A_silent_service_times_out_without_holding_a_frame()
    {
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start(); // accepts, never answers
        try
        {
            int port = ((IPEndPoint)silent.LocalEndpoint).Port;
            WebReply? got = null;
            WebJson.Post($"http://127.0.0.1:{port}/", "{}", r => got = r, timeoutSeconds: 0.3f);
            WebWait.Until(() => got is not null, "the time-out");
            Assert.Equal("timed out", got!.Error);
        }
        finally { silent.Stop(); }
    }

    [Theory]
    [InlineData("http://example.com/x")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("https://user:secret@example.com/x")]
    [InlineData("not an address")]
    public void An_address_outside_https_is_refused_without_a_request(string url)
    {
        WebReply? got = null;
        WebJson.Post(url, "{}", r => got = r);
        WebWait.Answered();
        Assert.Equal("address refused", got!.Error);
        Assert.DoesNotContain(Errors, e => e.Contains("secret"));
    }

    [Fact]
    public void An_answer_for_a_behaviour_that_is_gone_is_dropped()
    {
        using var gate = new ManualResetEventSlim();
        server.Answer = _ => { gate.Wait(TimeSpan.FromSeconds(10)); return (200, "{}"); };
        var host = new Entity("host").AddComponent<Host>();
        bool called = false;
        WebJson.Post(server.Host + "/p", "{}", _ => called = true, host);
        EngineObject.Destroy(host.Entity);
        Step(); // gone at the end of this frame
        gate.Set();
        WebWait.Seen(server, 1);
        Assert.False(called);
    }

    [Theory]
    [InlineData("https://ads.example.com", true)]
    [InlineData("https://ads.example.com:8443/", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://ads.example.com", false)]
    [InlineData("https://ads.example.com/some/path", false)]
    [InlineData("", false)]
    public void A_host_setting_is_taken_only_as_an_https_host(string setting, bool taken)
    {
        ServiceHosts.Set(ServiceHosts.Ads, setting);
        Assert.Equal(taken, ServiceHosts.Host(ServiceHosts.Ads) is not null);
    }
}
