using Engine.Skeleton;
using Game.Actors;

namespace Game.Levels;

/// <summary>A flame that starts on one of its four animations, each as likely, so torches side by side differ.</summary>
public class Torch : RenderObject
{
    public SkeletonPlayer? skAnim;
    public string anim1 = "walk", anim2 = "walk", anim3 = "walk", anim4 = "walk";

    protected override void OnStart()
    {
        base.OnStart();
        if (skAnim) skAnim!.AnimationName = PickName(Engine.SharedRandom.Generator.Next(4));
    }

    public string PickName(int index) => index switch { 0 => anim1, 1 => anim2, 2 => anim3, _ => anim4 };
}
