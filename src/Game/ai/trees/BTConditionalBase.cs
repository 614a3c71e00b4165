using Engine.BehaviourTrees;
using Game.Actors;

namespace Game.AI;

/// <summary>A test of the tree's actor.</summary>
public abstract class BTConditionalBase : ConditionTask
{
    public SharedAIObject? target;

    public AIObject? Target => target is not null && target.Value ? target.Value : null;
}
