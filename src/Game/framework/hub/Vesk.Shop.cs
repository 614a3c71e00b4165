using Engine;
using Game.Data;

namespace Game.Framework;

// Purchases of the shop and the map: shorter forms of the diamond purchase, and the entry question of the map's
// machine and activity levels, whose fee is taken only once the level really loads.
public static partial class Vesk
{
    public const int GameMechinePrice = 30;
    public const int ActivityPrice = 100;

    public static void BuyItem(int price, Action? buyFinish) => BuyItem(price, buyFinish, null);
    public static void BuyItem(int price, Action? buyFinish, Action? closeAction) => BuyItem(DialogId.BuyItemContent, price, buyFinish, closeAction);
    public static void BuyItem(DialogId buyContentId, int price, Action? buyFinish) => BuyItem(buyContentId, price, buyFinish, null);

    /// <summary>The purchase with a text of its own.</summary>
    public static void BuyItem(string content, int price, Action? buyFinish, Action? closeAction) =>
        ShowAlert(content, AlertButtonType.confirmAndCancle, () => ConfirmPurchase(price, buyFinish, closeAction), closeAction);

    /// <summary>
    /// The entry question without the charge: confirm with enough diamonds runs <paramref name="confirmed"/>, which
    /// pays with <see cref="PayDiamonds"/> once the entry can no longer fail. A caller whose entry may still be
    /// refused (a level that cannot load yet) must not take the money first.
    /// </summary>
    public static void AskEnterGame(Action? confirmed, Action? fail, DialogId dialogId, int price)
    {
        ShowAlert(PriceText(ConfigManager.GetDialogText(dialogId), price), AlertButtonType.confirmAndCancle, () =>
        {
            if (UserData.TotalDiamondCount < price) { NoMoneyToEnter(fail); return; }
            confirmed?.Invoke();
        }, (Action?)null);
    }

    static void NoMoneyToEnter(Action? fail)
    {
        fail?.Invoke();
        ShowAlert(ConfigManager.GetDialogText(DialogId.NoMoneyEnterGame), AlertButtonType.confirm);
    }

    /// <summary>Takes the price from the diamond total; false, and nothing taken, when the total is short.</summary>
    public static bool PayDiamonds(int price)
    {
        if (price <= 0) return true;
        int total = UserData.TotalDiamondCount;
        if (total < price) return false;
        UserData.TotalDiamondCount = total - price;
        Log.Info("diamonds paid: " + price + ", left " + UserData.TotalDiamondCount);
        return true;
    }
}
