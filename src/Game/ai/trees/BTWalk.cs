/*
 * Captures the goal and a side on the first update that finds the actor able to walk, then moves
 * that way until the anchor reaches or passes the goal's x. Both are kept in fields between
 * updates, so a goal that moves later is not followed. OnEnd clears them through OnReset, which
 * lets the next run choose again.
 */
using System.Numerics;
using Engine.BehaviourTrees;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// Walks the actor to the x that <see cref="to"/> had when the walk began (after landing, for a role in the air),
/// then stands: success.
/// </summary>
public class BTWalk : BTActionBase
{
    public SharedTransform? to;
    public VeskDirection direction = VeskDirection.none;
    public bool hasGetPos;
    public Vector2 toPos;

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        if (t is Role role && !role.Grounded) return TaskResult.Running;
        if (!hasGetPos)
        {
            var goal = to?.Value;
            if (!goal) return TaskResult.Failure;
            var p = goal!.Position;
            toPos = new Vector2(p.X, p.Y);
            hasGetPos = true;
        }
        float x = t.AIAnchor.X;
        // Equal x picks left, passes neither test below and so succeeds at once.
        if (direction == VeskDirection.none) direction = x < toPos.X ? VeskDirection.right : VeskDirection.left;
        if (direction == VeskDirection.right && x < toPos.X)
        {
            t.Move(VeskDirection.right);
            return TaskResult.Running;
        }
        // Going left to 5, 5.1 keeps walking while 4.8 stops, so overshoot never reverses the
        // actor.
        if (direction == VeskDirection.left && x > toPos.X)
        {
            t.Move(VeskDirection.left);
            return TaskResult.Running;
        }
        t.Move(VeskDirection.none);
        return TaskResult.Success;
    }

    protected override void OnReset()
    {
        base.OnReset();
        direction = VeskDirection.none;
        hasGetPos = false;
    }

    protected override void OnEnd()
    {
        base.OnEnd();
        OnReset();
    }
}
