/*
 * Wraps the id rows of a GetAdsIdResponse; records may be null.
 */
namespace Game.Services.VGameAds;

public class VGameAdIds
{
    public List<VGameAdId>? records;
}
