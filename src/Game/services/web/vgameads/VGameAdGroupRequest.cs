namespace Game.Services.VGameAds;

/// <summary>Asks about one ad group: whether it is on, or which ads it lists.</summary>
public class VGameAdGroupRequest : BaseRequest
{
    public string groupId = "";
}
