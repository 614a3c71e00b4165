using Engine;

namespace Game.Services;

/// <summary>A main-menu spot for the stored ad placed "MainUI" as a "Button", shown while the ad group is on.</summary>
public class VGameAdButton : Behaviour
{
    public VGameAdTitleItem? _item;

    protected override void Start()
    {
        if (_item) _item!.Entity.SetActive(false);
        if (VGameAdsManager.IsOpen) Init();
    }

    /// <summary>The last stored record that fits, among the ads listed before the first one not stored yet.</summary>
    public void Init()
    {
        foreach (var id in VGameAdsManager.AdIdList)
        {
            Log.Info("adid:" + id);
            var data = VGameAdsManager.LoadLocalAdsData(id);
            if (data is null) break;
            Log.Info("data:" + data.tag + ",style:" + data.style);
            if (data.tag == "MainUI" && data.style == "Button")
            {
                Log.Info("找到对应类型");
                if (_item) _item!.SetData(data);
            }
        }
    }
}
