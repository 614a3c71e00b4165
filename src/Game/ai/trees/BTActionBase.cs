using Engine.BehaviourTrees;
using Game.Actors;

namespace Game.AI;

/// <summary>An action on the tree's actor; a task without an actor fails.</summary>
public abstract class BTActionBase : ActionTask
{
    public SharedAIObject? target;

    /// <summary>The actor held by <see cref="target"/>, or none (unset, empty or destroyed).</summary>
    public AIObject? Target => target is not null && target.Value ? target.Value : null;
}
