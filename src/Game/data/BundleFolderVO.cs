namespace Game.Data;

/// <summary>A row of the asset-bundle folder table; this build ships no bundles, so nothing fills it.</summary>
public struct BundleFolderVO : IConfigVO<BundleFolderVO>
{
    /// <summary>The record a lookup answers when there is no row.</summary>
    public static BundleFolderVO Empty => new() { id = "", bundleFolder = "" };

    public bool inited;
    public string id;
    public string bundleFolder;
    public int index;
}
