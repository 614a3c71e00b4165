using Engine.BehaviourTrees;
using Game.Actors;

namespace Game.AI;

/// <summary>A tree's shared actor: the one the tasks act on.</summary>
public sealed class SharedAIObject : SharedVariable<AIObject?>
{
    public static implicit operator SharedAIObject(AIObject? value) => new() { Value = value };
}
