using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The shop window of a counter: the counter's offers, bought with diamonds. Hero control is off while it is
/// open and comes back however it goes away, also when it is hidden before its closing has finished.
/// </summary>
public class ShopWindow : VeskWindow
{
    public Entity? itemsList;
    public Entity? skinsList;
    /// <summary>Shown when the counter has nothing on offer.</summary>
    public Entity? emptyNote;
    public FocusLinks? firstFocus;
    [NonSerialized] public ShopType currentType;
    [NonSerialized] public bool tookControl;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        Vesk.controlEnable = false;
        tookControl = true;
        if (arg is { Length: > 0 } && arg[0] is ShopType type)
        {
            currentType = type;
            Log.Info("打开商店类型：" + type);
        }
        if (itemsList) itemsList!.SetActive(currentType == ShopType.Items);
        if (skinsList) skinsList!.SetActive(currentType == ShopType.Skins);
        var list = currentType == ShopType.Items ? itemsList : skinsList;
        bool empty = !list || list!.GetComponentsInChildren<ShopOffer>().Length == 0;
        if (emptyNote) emptyNote!.SetActive(empty);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        var list = currentType == ShopType.Items ? itemsList : skinsList;
        var nav = list ? list!.GetComponentInChildren<FocusLinks>() : null;
        if (nav != null) HoverObject(nav.Entity);
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        GiveControlBack();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GiveControlBack();
    }

    void GiveControlBack()
    {
        if (!tookControl) return;
        tookControl = false;
        Vesk.controlEnable = true;
    }

    /// <summary>The close button's action.</summary>
    public void ClickClose() => GUIControl.CloseWindow(windowName);
}
