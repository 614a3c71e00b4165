using System.Globalization;
using Engine.Skeleton;
using Game.Data;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- purchases in a level and skin pieces ----

    /// <summary>
    /// Offers something for <paramref name="price"/> diamonds: confirm takes them and runs <paramref name="onBought"/>
    /// then <paramref name="onClose"/>; too few diamonds shows the no-money text, whose closing runs <paramref name="onClose"/>;
    /// cancel runs <paramref name="onClose"/>.
    /// </summary>
    public static void BuyItem(DialogId text, int price, Action? onBought, Action? onClose)
    {
        ShowAlert(PriceText(ConfigManager.GetDialogText(text), price), AlertButtonType.confirmAndCancle, () => ConfirmPurchase(price, onBought, onClose), onClose);
    }

    /// <summary>The text with the price in its "{0}"; a text that is not a valid pattern is shown as it is.</summary>
    public static string PriceText(string text, int price)
    {
        try { return string.Format(CultureInfo.InvariantCulture, text, price); }
        catch (FormatException) { return text; }
    }

    /// <summary>The confirm step of <see cref="BuyItem"/>; false (with the no-money alert) when the balance is short.</summary>
    public static bool ConfirmPurchase(int price, Action? onBought, Action? onClose)
    {
        if (UserData.TotalDiamondCount < price)
        {
            if (inited) ShowAlert(ConfigManager.GetDialogText(DialogId.NoMoneyBuy), AlertButtonType.confirm, null, null, null, onClose);
            else onClose?.Invoke();
            return false;
        }
        UserData.TotalDiamondCount -= price;
        onBought?.Invoke();
        onClose?.Invoke();
        return true;
    }

    /// <summary>The skin is in the table (once the hub is up).</summary>
    public static bool HasSkin(int skin) =>
        inited && skin >= 0 && ConfigManager.SkinList.ContainsKey(skin.ToString(CultureInfo.InvariantCulture));

    /// <summary>A picked-up skin piece: the sound, the saved collected state, then the unlock event.</summary>
    public static void UnlockSkin(int skin)
    {
        if (!HasSkin(skin)) return;
        AudioSystem.PlayAudioWith(AudioId.CollectSkin);
        UserData.SetSkinCollectState(skin, true);
        SendSkinUnlock(skin);
    }

    /// <summary>Dresses a skeleton as a hero in that skin.</summary>
    public static void ChangeSkAnimBySkin(SkeletonPlayer? skAnim, int skin)
    {
        if (!skAnim) return;
        string name = GetHeroSkinName(skin);
        skAnim!.InitialSkin = name;
        if (Array.IndexOf(skAnim.SkinNames, name) >= 0) skAnim.ChangeSkin(name);
    }
}
