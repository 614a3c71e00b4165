/*
 * Sets the loop flag and animation name on the skeleton player and succeeds at once, without
 * waiting for the animation to finish; no player means failure.
 */
using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>Plays an animation on a skeleton, looped or once.</summary>
public class BtSpineAnimation : ActionTask
{
    public SharedSpineAnimation? skAnim;
    public SharedString animation = "";
    public SharedBool isLoop = false;

    protected override TaskResult OnUpdate()
    {
        var sk = skAnim?.Value;
        if (!sk) return TaskResult.Failure;
        sk!.Loop = isLoop.Value;
        sk.AnimationName = animation.Value;
        return TaskResult.Success;
    }
}
