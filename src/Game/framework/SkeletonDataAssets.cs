/*
 * Keeps skeleton data in an array and skin names in a separate map, joined only by index when
 * GetSkinInfo reads both.
 */
using Engine;
using Engine.Skeleton;

namespace Game.Framework;

/// <summary>The skeleton data an actor can switch between, each with the skin it is shown in.</summary>
public class SkeletonDataAssets : Behaviour
{
    public SkeletonData?[] skeletonDatas = Array.Empty<SkeletonData?>();
    public Dictionary<int, string> skinMatchs = new();

    public class SkinInfo
    {
        public SkeletonData? dataAsset;
        public string skin = "default";
    }

    public int Count => skeletonDatas.Length;

    public SkeletonData? GetAsset(int index) => index >= 0 && index < skeletonDatas.Length ? skeletonDatas[index] : null;

    /// <summary>
    /// The index must already lie within the array, which is not grown here; outside it this
    /// throws, while GetAsset returns null.
    /// </summary>
    public void SetAsset(int index, SkeletonData? data) => skeletonDatas[index] = data;

    public void SetSkin(int index, string skin) => skinMatchs[index] = skin;

    public string GetSkin(int index) => skinMatchs.TryGetValue(index, out var s) ? s : "default";

    /// <summary>
    /// Builds a new object per call, so editing it leaves the array and map unchanged; an index
    /// outside the array gives a null dataAsset.
    /// </summary>
    public SkinInfo GetSkinInfo(int index) => new() { dataAsset = GetAsset(index), skin = GetSkin(index) };
}
