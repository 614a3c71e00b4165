namespace Game.Services;

/// <summary>What a share asks the platform to post.</summary>
public sealed class ShareEventArgs
{
    public string content = "";
    public string imageURL = "";
    public Action? complete;
}
