/*
 * Wraps the ad rows of a VGameAdDataResponse; records may be null.
 */
namespace Game.Services.VGameAds;

public class VGameAdDatas
{
    public List<VGameAdData>? records;
}
