namespace Game.Data;

/// <summary>A row of the asset-bundle table; this build ships no bundles, so nothing fills it.</summary>
public struct BundleVO : IConfigVO<BundleVO>
{
    /// <summary>The record a lookup answers when there is no row.</summary>
    public static BundleVO Empty => new() { id = "", bundleName = "", folderName = "" };

    public bool inited;
    public string id;
    public string bundleName;
    public string folderName;
    public int folderIndex;
}
