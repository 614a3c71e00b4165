using Engine.Skeleton;
using Game.Actors;

namespace Game.Levels;

/// <summary>A prop that starts on a random one of its animations.</summary>
public class RandomSkAnim : RenderObject
{
    public SkeletonPlayer? skAnim;
    public MuliSkAnimParam muliSkParam = new();

    protected override void OnStart()
    {
        base.OnStart();
        muliSkParam.Init();
        if (skAnim && muliSkParam.Count > 0) skAnim!.AnimationName = muliSkParam.RandomName();
    }
}
