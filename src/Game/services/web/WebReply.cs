namespace Game.Services;

/// <summary>The outcome of one request to the maker's services; filled in on the main thread.</summary>
public sealed class WebReply
{
    public string Url { get; }
    public bool IsDone { get; private set; }
    /// <summary>The HTTP status; 0 when no answer came (refused, unreachable, timed out).</summary>
    public int StatusCode { get; private set; }
    public byte[]? Data { get; private set; }
    /// <summary>Null on success; otherwise why the request failed.</summary>
    public string? Error { get; private set; }

    public WebReply(string url) => Url = url;

    public bool Succeeded => IsDone && Error is null;

    /// <summary>The reply read whole as UTF-8 text ("" when there was none).</summary>
    public string Text => Data is null ? "" : System.Text.Encoding.UTF8.GetString(Data);

    internal void Complete(int status, byte[]? data, string? error)
    {
        StatusCode = status;
        Data = data;
        Error = error;
        IsDone = true;
    }
}
