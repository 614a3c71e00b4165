/*
 * Hands the actor's transform to other tasks in one update; without an actor the variable keeps
 * its old value.
 */
using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>Stores the actor's transform in a shared variable.</summary>
public class BTGetTransform : BTActionBase
{
    public SharedTransform? targetTransform;

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        // With no variable set, the task still succeeds.
        if (targetTransform is not null) targetTransform.Value = t.Transform;
        return TaskResult.Success;
    }
}
