namespace Game.Services.VGameAds;

/// <summary>One row of an ad group; its isActive says whether the group is on.</summary>
public class VGameAdGroupData
{
    public string? id;
    public string? groupId;
    public string? groupName;
    public string? advertId;
    public int isActive;
    public string? createTime;
    public string? updateTime;
    public string? title;
}
