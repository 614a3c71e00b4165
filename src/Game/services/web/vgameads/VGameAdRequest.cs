namespace Game.Services.VGameAds;

/// <summary>Asks for the record of one ad; its own (empty) tag stands for the base's in the body.</summary>
public class VGameAdRequest : BaseRequest
{
    public int isActive;
    public new string tag = "";
    public string id = "";
}
