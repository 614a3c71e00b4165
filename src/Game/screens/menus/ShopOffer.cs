using System.Globalization;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// One offer of the shop window: a hero skin for a price in diamonds. Bought once, it is the player's for good
/// and the button puts it on instead.
/// </summary>
public class ShopOffer : BaseObject
{
    public ShopType shopType = ShopType.Skins;
    public int skin = 1;
    public int price = 100;
    public Label? nameLabel;
    public Label? priceLabel;
    public Label? stateLabel;

    public bool IsOwned => skin == 0 || UserData.GetSkinCollectState(skin, true);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Refresh();
    }

    public void Refresh()
    {
        if (nameLabel) nameLabel!.Text = ConfigManager.GetSkinName(skin);
        if (priceLabel) priceLabel!.Text = IsOwned ? "" : price.ToString(CultureInfo.InvariantCulture);
        if (stateLabel)
            stateLabel!.Text = ConfigManager.GetDialogText(UserData.CurrentHeroSkin == skin && IsOwned ? DialogId.Select : IsOwned ? DialogId.Enter : DialogId.Buy);
    }

    /// <summary>The offer's button: buys through the diamond purchase, or wears a skin already owned.</summary>
    public void ClickHandle()
    {
        if (IsOwned)
        {
            Wear();
            return;
        }
        Vesk.BuyItem(price, Bought, null);
    }

    void Bought()
    {
        Vesk.UnlockSkin(skin);
        Wear();
    }

    public void Wear()
    {
        UserData.CurrentHeroSkin = skin;
        var hero = Vesk.hero;
        if (hero) hero!.ChangeSkin(skin);
        var parent = Entity.Transform.Parent;
        var offers = parent ? parent!.Entity.GetComponentsInChildren<ShopOffer>() : new[] { this };
        foreach (var o in offers) o.Refresh();
    }
}
