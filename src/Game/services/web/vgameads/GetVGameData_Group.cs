namespace Game.Services.VGameAds;

/// <summary>The answer to a group query.</summary>
public class GetVGameData_Group : BaseResponse
{
    public VGGroupData? data;
}
