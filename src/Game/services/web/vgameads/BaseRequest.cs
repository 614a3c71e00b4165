namespace Game.Services.VGameAds;

/// <summary>The paging every ad request carries.</summary>
public class BaseRequest
{
    public int startPage;
    public int pageCount;
    public string tag = "";
}
