/*
 * Carries a product's listing as plain fields; ToString joins them with tabs in the invariant
 * culture, so a price of 1.5 keeps its point under any locale.
 */
using System.Globalization;

namespace Game.Services;

/// <summary>A store product as the store lists it.</summary>
public struct SKProduct
{
    public string productId;
    public string title;
    public string desc;
    public float price;
    public string formatPrirce;

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[productId]:{0}\t[title]:{1}\t[desc]:{2}\t[price]:{3}\t[formatPrirce]:{4}", productId, title, desc, price, formatPrirce);
}
