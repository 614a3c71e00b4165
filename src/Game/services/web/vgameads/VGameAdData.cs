namespace Game.Services.VGameAds;

/// <summary>One house ad as the server describes it; kept in the save data under "VGameAd_" plus its id.</summary>
public class VGameAdData
{
    public int startPage;
    public int pageCount;
    public string id = "";
    public string title = "";
    public string imagePath = "";
    public string content = "";
    public string clickId = "";
    public string style = "";
    public string tag = "";
    public int isClick;
    public int isActive;
    public int height;
    public int width;
    public string url = "";
    public string createTime = "";
    public string updateTime = "";
    public int version;
}
