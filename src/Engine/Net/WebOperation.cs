using System.Text;

namespace Engine;

/// <summary>A web request in flight; routines can yield it.</summary>
public sealed class WebOperation : AsyncOperation
{
    internal WebOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }
    public int StatusCode { get; private set; }
    public byte[]? Data { get; private set; }
    /// <summary>Null on success; otherwise why it failed (time-out, HTTP status, unreachable).</summary>
    public string? Error { get; private set; }
    public bool Succeeded => IsDone && Error is null;
    public string Text => Data is null ? "" : Encoding.UTF8.GetString(Data);

    /// <summary>The body decoded as an image, or null.</summary>
    public Texture? Texture
    {
        get
        {
            if (Data is null || Data.Length == 0) return null;
            try { return Texture.Decode(Data); }
            catch (Exception) { return null; }
        }
    }

    internal void Complete(int status, byte[]? data, string? error)
    {
        StatusCode = status;
        Data = data;
        Error = error;
        Finish();
    }
}
