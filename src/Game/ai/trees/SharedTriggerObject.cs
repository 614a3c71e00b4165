/*
 * Lets tree tasks share a TriggerObject; assigning one directly wraps it in a new variable.
 */
using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.AI;

/// <summary>A tree's shared switchable object.</summary>
public sealed class SharedTriggerObject : SharedVariable<TriggerObject?>
{
    public static implicit operator SharedTriggerObject(TriggerObject? value) => new() { Value = value };
}
