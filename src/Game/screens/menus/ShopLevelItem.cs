using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>
/// A shop counter: the hero walking up to it turns it on (its keeper wakes and talks, the shop tip shows), and
/// play opens the shop window for what the counter sells.
/// </summary>
public class ShopLevelItem : TriggerObject
{
    public const int ShopTip = 4;

    public static ShopLevelItem? curSelectShop;

    public SKAnimTrigger? lightAnimTrigger;
    public ShopLevelMan? shopManTrigger;
    public SKAnimTrigger? selectTrigger;
    public Entity? selectMark;
    public ShopType shopType = ShopType.Items;

    PlayerTouch.PlayHandle? playHandler;

    protected override void OnStart()
    {
        base.OnStart();
        if (lightAnimTrigger) lightAnimTrigger!.TurnOn();
        if (selectMark) selectMark!.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerTouch.On_PlayHandle += playHandler ??= OnEnterShopHandle;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PlayerTouch.On_PlayHandle -= playHandler;
        TurnOff();
    }

    // the counter's own trigger collider is its area: the hero's body walking in and out turns it on and off
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag("Hero") || other.Entity.GetComponentInParent<Hero>() != null) TurnOn();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.CompareTag("Hero") || other.Entity.GetComponentInParent<Hero>() != null) TurnOff();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (shopManTrigger) shopManTrigger!.TurnOn();
        curSelectShop = this;
        Vesk.AddTipState(ShopTip);
        if (selectTrigger) selectTrigger!.TurnOn();
        if (selectMark) selectMark!.SetActive(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (shopManTrigger) shopManTrigger!.TurnOff();
        if (selectTrigger) selectTrigger!.TurnOff();
        if (selectMark) selectMark!.SetActive(false);
        if (curSelectShop == this)
        {
            curSelectShop = null;
            Vesk.RemoveTipState(ShopTip);
        }
    }

    public void OnEnterShopHandle(PlayerTouchParam param)
    {
        if (!Vesk.controlEnable || curSelectShop != this) return;
        GUIControl.OpenWindow(WindowState.Shop, true, new object[] { shopType });
    }

    internal static void ResetState() => curSelectShop = null;
}
