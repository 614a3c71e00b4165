using Engine;
using Game.Framework;

namespace Game.Services;

/// <summary>Holds a placement's ad ids and its child, hidden until the placement shows.</summary>
public class VGameAdsControl : BaseObject
{
    public List<string> adsId = new();
    public string tag = "";
    /// <summary>The ad group; the build's own when left empty.</summary>
    public string adGroupId = "";
    public Entity? child;

    protected override void OnStart()
    {
        base.OnStart();
        if (adGroupId.Length == 0 && VGameAdsManager.AdGroupIdList.Count > 0) adGroupId = VGameAdsManager.AdGroupIdList[0];
        if (child) child!.SetActive(false);
    }

    public void ChildSetActive(bool active)
    {
        if (child) child!.SetActive(active);
    }
}
