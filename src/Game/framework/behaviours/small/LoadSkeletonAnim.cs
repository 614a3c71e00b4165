using Engine.Skeleton;

namespace Game.Framework;

/// <summary>Gives a skeleton its data before the first frame and builds it from that data.</summary>
public class LoadSkeletonAnim : BaseObject
{
    public SkeletonPlayer? skAnim;
    public SkeletonData? skData;

    protected override void OnStart()
    {
        base.OnStart();
        if (skAnim) skAnim!.Data = skData;
    }
}
