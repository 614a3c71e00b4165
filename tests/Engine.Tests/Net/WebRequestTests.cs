/*
 * Checks web requests against listeners on the loopback address, and the cases that must fail
 * without a server. A test sends a request, then Until steps the runtime until the operation is
 * done, because completion is expected on the main thread. The refused addresses and the missing
 * network are checked straight after Send, with no step between.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Net;

public class WebRequestTests : EngineTestBase
{
    /// <summary>
    /// Port 0 makes the system choose an unused port. The listener is stopped before returning so
    /// that the caller can bind that number.
    /// </summary>
    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Adds nothing of its own; it gives the routine a behaviour to run on.
    /// </summary>
    sealed class Host : Behaviour { }

    /// <summary>
    /// The sleep gives the network real time, at least 3 seconds over 600 rounds, and Step lets the
    /// runtime deliver the result. Running out of rounds does not throw, so callers must assert the
    /// outcome.
    /// </summary>
    static void Until(WebOperation op)
    {
        for (int i = 0; i < 600 && !op.IsDone; i++) { Thread.Sleep(5); Runtime.Step(1f / 60f); }
    }

    [Fact]
    public void Get_and_post_finish_on_the_main_thread_with_status_and_body()
    {
        int port = FreePort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // Runs off the main thread, which is busy stepping. It answers exactly three requests, one
        // for each Send below, so a fourth needs a higher count.
        _ = Task.Run(async () =>
        {
            for (int i = 0; i < 3; i++)
            {
                var ctx = await server.GetContextAsync();
                // Echoing body and header in one string lets a single comparison prove that both
                // arrived.
                string reply = ctx.Request.HttpMethod == "POST"
                    ? new StreamReader(ctx.Request.InputStream).ReadToEnd() + "|" + ctx.Request.Headers["X-Client-Tag"]
                    : "hello";
                ctx.Response.StatusCode = ctx.Request.Url!.AbsolutePath == "/missing" ? 404 : 200;
                var bytes = System.Text.Encoding.UTF8.GetBytes(reply);
                ctx.Response.OutputStream.Write(bytes);
                ctx.Response.Close();
            }
        });

        var get = WebRequest.Get($"http://127.0.0.1:{port}/").Send();
        // No step has run since Send, so the operation must still be pending.
        Assert.False(get.IsDone);
        Until(get);
        Assert.True(get.Succeeded);
        Assert.Equal("hello", get.Text);

        var post = WebRequest.Post($"http://127.0.0.1:{port}/", "{\"a\":1}").SetHeader("X-Client-Tag", "t1").Send();
        Until(post);
        Assert.Equal("{\"a\":1}|t1", post.Text);

        var missing = WebRequest.Get($"http://127.0.0.1:{port}/missing").Send();
        Until(missing);
        Assert.Equal(404, missing.StatusCode);
        Assert.Equal("HTTP 404", missing.Error);
    }

    [Fact]
    public void A_silent_server_times_out_and_a_routine_can_wait_for_it()
    {
        int port = FreePort();
        var silent = new TcpListener(IPAddress.Loopback, port);
        silent.Start(); // accepts, never answers
        try
        {
            var host = new Entity("h").AddComponent<Host>();
            WebOperation? op = null;
            bool resumed = false;
            IEnumerator Body()
            {
                var r = WebRequest.Get($"http://127.0.0.1:{port}/");
                // Far below the 3 seconds or more that Until waits, so the timeout comes first.
                r.TimeoutSeconds = 0.2f;
                op = r.Send();
                yield return op;
                resumed = true;
            }
            host.StartRoutine(Body());
            // Relies on StartRoutine having run Body up to its first yield, which is where op gets
            // its value.
            Until(op!);
            // One more step gives the waiting routine its turn after the operation is done.
            Runtime.Step(1f / 60f);
            Assert.True(resumed);
            Assert.Equal("timed out", op!.Error);
        }
        finally { silent.Stop(); }
    }

    [Theory]
    [InlineData("ftp://example.org/file")]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    public void Only_http_addresses_are_requested(string url)
    {
        var op = WebRequest.Get(url).Send();
        Assert.True(op.IsDone);
        Assert.Equal("bad address", op.Error);
    }

    [Fact]
    public void No_network_fails_at_once()
    {
        // The flag is static, so the finally block must restore it for other tests.
        Platform.NetworkReachable = false;
        try
        {
            var op = WebRequest.Get("https://example.org/").Send();
            Assert.Equal("network unreachable", op.Error);
        }
        finally { Platform.NetworkReachable = true; }
    }
}
