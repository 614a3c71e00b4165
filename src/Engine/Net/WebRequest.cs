/*
 * Describes an HTTP request and sends it through one client shared by all requests. Get, Post or
 * PostForm creates it, SetHeader and TimeoutSeconds adjust it before Send, and Send returns a
 * WebOperation without waiting for the response. Send completes the operation itself when the
 * network or address rules the request out; otherwise Run awaits the response and posts the
 * completion to the main thread. Failures while sending or reading end up as the operation's error
 * text.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Engine;

/// <summary>
/// One HTTP request over the shared HttpClient (standard certificate validation, time-outs). Routines yield
/// <see cref="Send"/>'s operation; the result arrives on the main thread.
/// </summary>
public sealed class WebRequest
{
    /// <summary>
    /// Pooled connections are replaced after five minutes, so a long-running process picks up DNS
    /// changes.
    /// </summary>
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request sets its own
    };

    /// <summary>
    /// Names ignore case, so setting "accept" after "Accept" replaces the value.
    /// </summary>
    readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);

    WebRequest(HttpMethod method, string url)
    {
        Method = method;
        Url = url;
    }

    public HttpMethod Method { get; }
    public string Url { get; }
    public byte[]? Body { get; private set; }
    public string ContentType { get; private set; } = "application/octet-stream";
    public float TimeoutSeconds { get; set; } = 10f;

    public static WebRequest Get(string url) => new(HttpMethod.Get, url);

    public static WebRequest Post(string url, string body, string contentType = "application/json")
    {
        var r = new WebRequest(HttpMethod.Post, url);
        r.Body = Encoding.UTF8.GetBytes(body);
        r.ContentType = contentType;
        return r;
    }

    /// <summary>A form post ("a=1&amp;b=2"), values escaped.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var body = string.Join("&", fields.Select(kv => Uri.EscapeDataString(kv.Key) + "=" + Uri.EscapeDataString(kv.Value)));
        return Post(url, body, "application/x-www-form-urlencoded");
    }

    public WebRequest SetHeader(string name, string value)
    {
        headers[name] = value;
        return this;
    }

    /// <summary>Starts the request; the operation finishes on the main thread with the response or an error.</summary>
    public WebOperation Send()
    {
        var op = new WebOperation(this);
        if (!Platform.NetworkReachable)
        {
            // The operation is already done when the caller gets it; status 0 means no response
            // arrived.
            op.Complete(0, null, "network unreachable");
            return op;
        }
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            op.Complete(0, null, "bad address");
            return op;
        }
        // The task is dropped on purpose: Run catches its own exceptions and reports only through
        // the operation.
        _ = Run(uri, op);
        return op;
    }

    async Task Run(Uri uri, WebOperation op)
    {
        int status = 0;
        byte[]? data = null;
        string? error = null;
        try
        {
            // Zero or negative time-outs become 0.1 seconds. The same token covers sending and
            // reading the body, so the limit is for both together.
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1f, TimeoutSeconds)));
            using var msg = new HttpRequestMessage(Method, uri);
            foreach (var (k, v) in headers)
                if (!msg.Headers.TryAddWithoutValidation(k, v)) { }
            if (Body is not null)
            {
                msg.Content = new ByteArrayContent(Body);
                msg.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
                // Content headers are refused by the request's own collection above, so the whole
                // set is offered again here.
                foreach (var (k, v) in headers) msg.Content.Headers.TryAddWithoutValidation(k, v);
            }
            using var resp = await client.SendAsync(msg, cts.Token).ConfigureAwait(false);
            status = (int)resp.StatusCode;
            data = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            // An HTTP error keeps its body: a 404 arrives with status, data and "HTTP 404".
            if (!resp.IsSuccessStatusCode) error = $"HTTP {status}";
        }
        catch (OperationCanceledException) { error = "timed out"; }
        catch (HttpRequestException ex) { error = ex.Message; }
        catch (Exception ex) { error = ex.GetType().Name + ": " + ex.Message; }
        // After ConfigureAwait(false) this may run on a pool thread, hence the post. A time-out
        // while reading the body still reports the status received, with null data.
        MainThread.Post(() => op.Complete(status, data, error));
    }
}
