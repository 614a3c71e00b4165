/*
 * Ties a shop counter's trigger state to its keeper, mark and tip, and to the shared
 * curSelectShop. Turning on claims that selection, and turning off or being disabled releases it.
 * The play event reaches the enabled counters alike, and the selected one opens the window with
 * its shopType.
 */
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>
/// A shop counter: its area turns it on as the hero walks up (its keeper wakes and talks, the shop tip shows), and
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
        // When the hero passes from counter A to B and B turns on first, the selection is already
        // B, so A's turn-off must leave it and the tip alone.
        if (curSelectShop == this)
        {
            curSelectShop = null;
            Vesk.RemoveTipState(ShopTip);
        }
    }

    public void OnEnterShopHandle(PlayerTouchParam param)
    {
        // ShopWindow sets controlEnable to false while it is open, so another press then opens
        // nothing.
        if (!Vesk.controlEnable || curSelectShop != this) return;
        GUIControl.OpenWindow(WindowState.Shop, true, new object[] { shopType });
    }

    /// <summary>
    /// The static field outlives the counters, so it has to be cleared explicitly.
    /// </summary>
    internal static void ResetState() => curSelectShop = null;
}
