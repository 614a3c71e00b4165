using Engine;
using Game.Services;

namespace Game.Tests.Services.Web;

public class UpdateCheckTests : WebFixture
{
    sealed class Host : Behaviour { }

    static readonly GameUpdateManagement.PostData Build = new() { code = 42, version = "1.4.2", channel = "TapTap", appId = "app-7" };

    Behaviour StartHost()
    {
        ServiceHosts.Set(ServiceHosts.Update, server.Host);
        return new Entity("host").AddComponent<Host>();
    }

    [Theory]
    [InlineData(200, 2, "ok", "success 2")]
    [InlineData(200, 0, "ok", "success 0")]
    [InlineData(401, 0, "bad app id", "fail bad app id")]
    public void The_check_posts_the_build_and_hands_over_the_answer(int code, int data, string message, string outcome)
    {
        server.Answer = _ => (200, $$"""{"code":{{code}},"data":{{data}},"message":"{{message}}"}""");
        var host = StartHost();
        var got = new List<string>();
        GameUpdateManagement.CheckGameUpdate(host, Build, s => got.Add("success " + s), f => got.Add("fail " + f));
        WebWait.Seen(server, 1);

        var r = server.Requests.Single();
        Assert.Equal(("POST", "/varrow/projectVersion/queryProjectUpdateStatus", "application/json;charset=utf-8"), (r.Method, r.Path, r.ContentType));
        Assert.Equal("""{"code":42,"version":"1.4.2","channel":"TapTap","appId":"app-7"}""", r.Body);
        Assert.Equal(new[] { outcome }, got);
        Assert.True(LogContains("请求参数：" + r.Body));
        Assert.Equal(code != 200, LogContains("鉴权失败:" + message));
    }

    [Fact]
    public void Two_checks_at_once_each_answer_their_own_caller()
    {
        server.Answer = r => (200, r.Body.Contains("\"code\":1,") ? """{"code":200,"data":1}""" : """{"code":200,"data":2}""");
        var host = StartHost();
        var first = new List<int>();
        var second = new List<int>();
        GameUpdateManagement.CheckGameUpdate(host, new GameUpdateManagement.PostData { code = 1 }, first.Add, null);
        GameUpdateManagement.CheckGameUpdate(host, new GameUpdateManagement.PostData { code = 2 }, second.Add, null);
        WebWait.Seen(server, 2);
        Assert.Equal(new[] { 1 }, first);
        Assert.Equal(new[] { 2 }, second);
    }

    [Fact]
    public void A_transport_error_fails_with_its_text_and_no_host_fails_at_once_without_a_request()
    {
        server.Answer = _ => (500, "");
        var host = StartHost();
        var got = new List<string>();
        GameUpdateManagement.CheckGameUpdate(host, Build, s => got.Add("success"), got.Add);
        WebWait.Seen(server, 1);
        Assert.Equal(new[] { "HTTP 500" }, got);

        ServiceHosts.Set(ServiceHosts.Update, null);
        GameUpdateManagement.CheckGameUpdate(host, Build, s => got.Add("success"), got.Add);
        Assert.Equal("no update service", got.Last());
        Assert.Equal(0, WebJson.InFlight);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_build_without_version_settings_cannot_check()
    {
        var host = StartHost();
        string? failed = null;
        GameUpdateManagement.CheckGameUpdate(host, _ => { }, f => failed = f);
        Assert.Equal("no version configuration", failed);
        Assert.Empty(server.Requests);
    }
}
