using Engine;
using Engine.Skeleton;

namespace Game.Framework;

/// <summary>Dresses a skeleton in a named skin before the first frame.</summary>
public class SkeletonSkinSelection : BaseObject
{
    public SkeletonPlayer? skAnim;
    public string skin = "default";

    protected override void OnStart()
    {
        base.OnStart();
        if (Platform.IsEditor || !skAnim || !skAnim!.IsValid) return;
        if (Array.IndexOf(skAnim.SkinNames, skin) >= 0) skAnim.ChangeSkin(skin);
    }
}
