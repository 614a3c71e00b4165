namespace Game.Data;

/// <summary>One row of the achievement table; title and descriptions are dialog ids given as text.</summary>
public struct AchievementVO : IConfigVO<AchievementVO>
{
    /// <summary>The record a lookup answers when there is no row.</summary>
    public static AchievementVO Empty => new() { title = "", desc = "", icon = "", xboxLiveId = "", googleId = "", mobileAdDesc = "" };

    public bool inited;
    public AchievementId id;
    public string title;
    public string desc;
    public bool hide;
    public int order;
    public string icon;
    public string xboxLiveId;
    public int ps4Id;
    public string googleId;
    public string mobileAdDesc;
}
