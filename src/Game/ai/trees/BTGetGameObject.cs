/*
 * Copies the actor's entity out in one update; without an actor it fails and leaves the variable
 * unchanged.
 */
using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>Stores the actor's object in a shared variable.</summary>
public class BTGetGameObject : BTActionBase
{
    public SharedEntity? targetGameObject;

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        // An unset variable is skipped, yet the task succeeds.
        if (targetGameObject is not null) targetGameObject.Value = t.Entity;
        return TaskResult.Success;
    }
}
