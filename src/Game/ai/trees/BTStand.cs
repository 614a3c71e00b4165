/*
 * Sends a move with no direction and succeeds in the same update, or fails without an actor.
 */
using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.AI;

/// <summary>Stops the actor's walk.</summary>
public class BTStand : BTActionBase
{
    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        t.Move(VeskDirection.none);
        return TaskResult.Success;
    }
}
