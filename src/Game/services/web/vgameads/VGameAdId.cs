namespace Game.Services.VGameAds;

/// <summary>One ad of a group, by id, and whether it runs.</summary>
public class VGameAdId
{
    public string? groupName;
    public string? advertId;
    public string? title;
    public int isActive;
}
