using System.Text;
using Engine;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// The one way the game talks to the maker's services: a JSON POST (or a plain GET) over a shared HttpClient, with a
/// time-out on every request and the reply read whole (up to a cap). The network work runs off the main thread; the
/// answer comes back through <see cref="MainThreadQueue"/> in a later frame, so a frame never waits. A request made
/// for a behaviour is dropped when its answer finds that behaviour gone, as a task ends with its host.
/// </summary>
public static class WebJson
{
    public const string ContentType = "application/json;charset=utf-8";
    public const string FormContentType = "application/x-www-form-urlencoded";
    public const float DefaultTimeout = 10f;
    /// <summary>Replies of the JSON services are small; anything bigger is refused instead of read.</summary>
    public const int MaxReplyBytes = 256 * 1024;

    // no redirects: a service answers itself, and a picture never comes from a host other than the one asked
    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request has its own
    };

    static int inFlight;

    /// <summary>Requests sent whose answers are not yet queued for the main thread.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// POSTs the JSON text (UTF-8, no body when empty) with the content type "application/json;charset=utf-8"; the
    /// body is logged first, after <paramref name="logLabel"/>. Errors are logged; <paramref name="done"/> runs on
    /// the main thread in either case.
    /// </summary>
    public static WebReply Post(string url, string json, Action<WebReply>? done, Behaviour? owner = null,
        IReadOnlyDictionary<string, string>? headers = null, string logLabel = "", float timeoutSeconds = DefaultTimeout)
    {
        Log.Info(logLabel + json);
        var body = string.IsNullOrEmpty(json) ? null : Encoding.UTF8.GetBytes(json);
        return Send(HttpMethod.Post, url, body, headers, done, owner, MaxReplyBytes, timeoutSeconds);
    }

    /// <summary>
    /// POSTs a form (already encoded; empty for none) with the content type "application/x-www-form-urlencoded", for
    /// services that take their data in headers. Errors are logged; <paramref name="done"/> runs on the main thread.
    /// </summary>
    public static WebReply PostForm(string url, string form, Action<WebReply>? done, Behaviour? owner = null,
        IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = DefaultTimeout) =>
        Send(HttpMethod.Post, url, Encoding.UTF8.GetBytes(form ?? ""), headers, done, owner, MaxReplyBytes, timeoutSeconds, FormContentType);

    /// <summary>A GET without body or extra headers; replies over <paramref name="maxBytes"/> fail.</summary>
    public static WebReply Get(string url, Action<WebReply>? done, Behaviour? owner = null, int maxBytes = MaxReplyBytes,
        float timeoutSeconds = DefaultTimeout) =>
        Send(HttpMethod.Get, url, null, null, done, owner, maxBytes, timeoutSeconds);

    static WebReply Send(HttpMethod method, string url, byte[]? body, IReadOnlyDictionary<string, string>? headers,
        Action<WebReply>? done, Behaviour? owner, int maxBytes, float timeoutSeconds, string contentType = ContentType)
    {
        var reply = new WebReply(url);
        bool owned = (object?)owner != null;
        void Finish(int status, byte[]? data, string? error)
        {
            if (owned && !owner) return; // its host is gone: nobody waits for this any more
            reply.Complete(status, data, error);
            if (error is not null) Log.Error($"{method} {Shown(url)}: {error}");
            done?.Invoke(reply);
        }

        var queue = MainThreadQueue.Instance; // on the main thread, before any other thread needs it
        Interlocked.Increment(ref inFlight);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !ServiceHosts.IsAllowed(uri))
        {
            Hand(queue, () => Finish(0, null, "address refused"));
            return reply;
        }
        if (!Platform.NetworkReachable)
        {
            Hand(queue, () => Finish(0, null, "network unreachable"));
            return reply;
        }
        _ = Task.Run(async () =>
        {
            var (status, data, error) = await Run(method, uri, body, headers, maxBytes, timeoutSeconds, contentType).ConfigureAwait(false);
            Hand(queue, () => Finish(status, data, error));
        });
        return reply;
    }

    // queued first, counted off after: once nothing is in flight, every answer waits in the queue
    static void Hand(MainThreadQueue queue, Action finish)
    {
        queue.RunAction(finish);
        Interlocked.Decrement(ref inFlight);
    }

    static async Task<(int, byte[]?, string?)> Run(HttpMethod method, Uri uri, byte[]? body,
        IReadOnlyDictionary<string, string>? headers, int maxBytes, float timeoutSeconds, string contentType)
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1f, timeoutSeconds)));
            using var msg = new HttpRequestMessage(method, uri);
            if (headers is not null)
                foreach (var (k, v) in headers) msg.Headers.TryAddWithoutValidation(k, v);
            if (method == HttpMethod.Post)
            {
                msg.Content = new ByteArrayContent(body ?? Array.Empty<byte>());
                // written as the services expect it, without the blank a parsed media type would add
                msg.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            }
            using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)resp.StatusCode;
            if (resp.Content.Headers.ContentLength > maxBytes) return (status, null, "reply too large");
            await using var stream = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > maxBytes) return (status, null, "reply too large");
                buffer.Write(chunk, 0, n);
            }
            var data = buffer.ToArray();
            return (status, data, resp.IsSuccessStatusCode ? null : $"HTTP {status}");
        }
        catch (OperationCanceledException) { return (0, null, "timed out"); }
        catch (HttpRequestException ex) { return (0, null, ex.Message); }
        catch (Exception ex) { return (0, null, ex.GetType().Name + ": " + ex.Message); }
    }

    // only where it went: a login or a query part is nobody's business in a log
    static string Shown(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Host.Length > 0
            ? u.Scheme + "://" + u.Authority + u.AbsolutePath
            : "(not an address)";
}
