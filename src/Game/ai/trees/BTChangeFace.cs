/*
 * Compares the anchor's x with the goal's and finishes in one update, failing without an actor or
 * goal.
 */
using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.AI;

/// <summary>Turns the actor toward a transform (a non-forced turn).</summary>
public class BTChangeFace : BTActionBase
{
    public SharedTransform? animTransform;

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        var to = animTransform?.Value;
        if (!t || !to) return TaskResult.Failure;
        // Equal x turns left, since right needs a strictly smaller anchor x.
        t.ChangeFace(t.AIAnchor.X < to!.Position.X ? VeskDirection.right : VeskDirection.left);
        return TaskResult.Success;
    }
}
