/*
 * Lets tree tasks share a SkeletonPlayer; assigning a player directly wraps it in a new variable.
 */
using Engine.BehaviourTrees;
using Engine.Skeleton;

namespace Game.AI;

/// <summary>A tree's shared skeleton player.</summary>
public sealed class SharedSpineAnimation : SharedVariable<SkeletonPlayer?>
{
    public static implicit operator SharedSpineAnimation(SkeletonPlayer? value) => new() { Value = value };
}
