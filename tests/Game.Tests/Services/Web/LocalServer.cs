/*
 * Serves canned HTTP answers to the web tests and keeps a record of what was asked. The
 * constructor starts an accept loop that hands each request to its own task; that task records the
 * request, then asks Bytes and, on null, Answer. Because the record comes before the answer,
 * Requests can show a request whose client is still waiting. Handlers run on pool threads, several
 * at a time, so state they share needs care.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services.Web;

/// <summary>One request as the local server saw it.</summary>
public sealed record SeenRequest(string Method, string Path, string? ContentType, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>
/// A service on this machine (127.0.0.1, a free port) that records every request and answers from a handler the
/// test sets; the default answers 200 with "{}". Answers can be held back to let requests race.
/// </summary>
public sealed class LocalServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly ConcurrentQueue<SeenRequest> seen = new();
    readonly CancellationTokenSource stop = new();

    public Func<SeenRequest, (int status, string body)> Answer = _ => (200, "{}");
    /// <summary>Raw bytes for a path (pictures); checked before <see cref="Answer"/>.</summary>
    public Func<SeenRequest, byte[]?> Bytes = _ => null;

    public LocalServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(Loop);
    }

    public int Port { get; }
    public string Host => $"http://127.0.0.1:{Port}";
    public IReadOnlyList<SeenRequest> Requests => seen.ToArray();

    /// <summary>
    /// Binds to port 0 so the system picks a port, reads its number and releases it, because the
    /// HttpListener prefix needs the number up front.
    /// </summary>
    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    async Task Loop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes this pending wait throw, which is how the loop ends on
            // Dispose.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a handler that blocks holds up only its own request.
            _ = Task.Run(() => Handle(ctx));
        }
    }

    void Handle(HttpListenerContext ctx)
    {
        // If a handler throws, the response is aborted: the client sees a broken connection, not a
        // status code.
        try
        {
            var req = ctx.Request;
            string body = new StreamReader(req.InputStream, Encoding.UTF8).ReadToEnd();
            // Header names match whatever their case, so a lookup of "Client-Tag" also finds
            // "client-tag".
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (string? k in req.Headers.AllKeys)
                if (k is not null) headers[k] = req.Headers[k] ?? "";
            var r = new SeenRequest(req.HttpMethod, req.RawUrl ?? "", req.Headers["Content-Type"], headers, body);
            seen.Enqueue(r);
            var raw = Bytes(r);
            byte[] bytes;
            if (raw is not null) { ctx.Response.StatusCode = 200; bytes = raw; }
            else
            {
                var (status, text) = Answer(r);
                ctx.Response.StatusCode = status;
                bytes = Encoding.UTF8.GetBytes(text);
            }
            ctx.Response.ContentLength64 = bytes.Length;
            ctx.Response.OutputStream.Write(bytes);
            ctx.Response.Close();
        }
        catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
    }
}
