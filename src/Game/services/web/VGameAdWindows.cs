using Engine.UI;
using Game.Framework;

namespace Game.Services;

/// <summary>Window 28: one house ad by its id, as the server has it now (the stored copy refreshed on the way).</summary>
public class VGameAdWindows : VeskWindow
{
    public RawImage? uiTexture;
    public VGameAdTitleItem? _item;

    /// <summary>The ad asked for last; an answer for an earlier one is not shown.</summary>
    [NonSerialized] public string? showingId;

    public VGameAdWindows() => windowName = WindowState.VarrowGameAdWindow;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (arg is null || arg.Length == 0 || arg[0] is not string id) return;
        showingId = id;
        if (_item) _item!.Entity.SetActive(false);
        VGameAdsManager.UpdateAdData(id, record =>
        {
            if (showingId != id || !this || !_item) return;
            _item!.SetData(record);
        });
    }

    /// <summary>Shows a record at hand, without asking the server.</summary>
    public void Show(Game.Services.VGameAds.VGameAdData record)
    {
        showingId = record.id;
        if (_item) _item!.SetData(record);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        showingId = null;
    }

    public void CloseSelf() => GUIControl.CloseWindow(WindowState.VarrowGameAdWindow);
}
