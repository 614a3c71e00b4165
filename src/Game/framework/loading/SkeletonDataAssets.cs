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

    public void SetAsset(int index, SkeletonData? data) => skeletonDatas[index] = data;

    public void SetSkin(int index, string skin) => skinMatchs[index] = skin;

    public string GetSkin(int index) => skinMatchs.TryGetValue(index, out var s) ? s : "default";

    // asked for on every animation check of an actor without its own reference: one kept per index, brought up to date
    readonly Dictionary<int, SkinInfo> infos = new();

    public SkinInfo GetSkinInfo(int index)
    {
        if (!infos.TryGetValue(index, out var info)) infos[index] = info = new SkinInfo();
        info.dataAsset = GetAsset(index);
        info.skin = GetSkin(index);
        return info;
    }
}
