/*
 * Holds the rows of a group query's answer; records may be null.
 */
namespace Game.Services.VGameAds;

public class VGGroupData
{
    public List<VGameAdGroupData>? records;
}
