using Engine;
using Engine.Skeleton;
using Game.Data;

namespace Game.Framework;

// Purchases: everything the player pays for costs diamonds and goes through here.
public static partial class Vesk
{
    public const int GameMechinePrice = 30;
    public const int ActivityPrice = 100;

    public static void BuyItem(int price, Action? buyFinish) => BuyItem(price, buyFinish, null);
    public static void BuyItem(int price, Action? buyFinish, Action? closeAction) => BuyItem(DialogId.BuyItemContent, price, buyFinish, closeAction);
    public static void BuyItem(DialogId buyContentId, int price, Action? buyFinish) => BuyItem(buyContentId, price, buyFinish, null);

    public static void BuyItem(DialogId buyContentId, int price, Action? buyFinish, Action? closeAction) =>
        BuyItem(FormatPrice(ConfigManager.GetDialogText(buyContentId), price), price, buyFinish, closeAction);

    /// <summary>Confirm pays and runs <paramref name="buyFinish"/> then <paramref name="closeAction"/>; cancel, or a short balance, runs only the close action.</summary>
    public static void BuyItem(string content, int price, Action? buyFinish, Action? closeAction)
    {
        ShowAlert(content, AlertButtonType.confirmAndCancle, () =>
        {
            if (!PayDiamonds(price))
            {
                ShowAlert(ConfigManager.GetDialogText(DialogId.NoMoneyBuy), AlertButtonType.confirm, closeAction, null, null, closeAction);
                return;
            }
            buyFinish?.Invoke();
            closeAction?.Invoke();
        }, closeAction);
    }

    public static void EnterGame(Action? complete, Action? fail) => EnterGame(complete, fail, DialogId.EnterGameMechineAlert);
    public static void EnterGame(Action? complete, Action? fail, DialogId dialogId) => EnterGame(complete, fail, dialogId, GameMechinePrice);

    /// <summary>Confirm with enough diamonds pays and runs <paramref name="complete"/>; too few runs <paramref name="fail"/> and says so.</summary>
    public static void EnterGame(Action? complete, Action? fail, DialogId dialogId, int price) =>
        AskEnterGame(() =>
        {
            if (!PayDiamonds(price)) { NoMoneyToEnter(fail); return; }
            complete?.Invoke();
        }, fail, dialogId, price);

    /// <summary>
    /// The entry question without the charge: confirm with enough diamonds runs <paramref name="confirmed"/>, which
    /// pays with <see cref="PayDiamonds"/> once the entry can no longer fail. A caller whose entry may still be
    /// refused (a level that cannot load yet) must not take the money first.
    /// </summary>
    public static void AskEnterGame(Action? confirmed, Action? fail, DialogId dialogId, int price)
    {
        ShowAlert(FormatPrice(ConfigManager.GetDialogText(dialogId), price), AlertButtonType.confirmAndCancle, () =>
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

    /// <summary>The price in a dialog text's first placeholder; a text without one is shown as it is.</summary>
    public static string FormatPrice(string text, int price)
    {
        if (string.IsNullOrEmpty(text)) return price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, price); }
        catch (FormatException) { return text; }
    }

    /// <summary>A hero skeleton wearing skin number <paramref name="skin"/> ("hero" + the number).</summary>
    public static void ChangeSkAnimBySkin(SkeletonPlayer? skAnim, int skin)
    {
        if (!skAnim) return;
        skAnim!.ChangeSkin(GetHeroSkinName(skin));
    }
}
