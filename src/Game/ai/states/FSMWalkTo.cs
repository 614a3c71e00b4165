/*
 * Picks a walking side once in OnEnter, then OnExcute moves the actor that way until its anchor
 * reaches or passes the goal's x. It then places the actor, stops it and changes to nextState.
 * Without an actor or goal both steps do nothing, so the state just waits.
 */
using Game.Framework;
using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>Walks the actor to a transform's x, snaps it there on arrival and goes on.</summary>
public class FSMWalkTo : BaseFSMState
{
    public Transform? toPos;
    public BaseFSMState? nextState;
    [NonSerialized] public VeskDirection direction;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!target || !toPos) return;
        direction = toPos!.Position.X > target!.AIAnchor.X ? VeskDirection.right : VeskDirection.left;
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (!target || !toPos) return;
        float px = target!.AIAnchor.X, tx = toPos!.Position.X;
        // The side stays fixed, so overshoot ends the walk instead of turning back: going right to
        // 5, 4.9 moves on and 5.2 falls through.
        if (direction == VeskDirection.right && px < tx) { target.Move(VeskDirection.right); return; }
        if (direction == VeskDirection.left && px > tx) { target.Move(VeskDirection.left); return; }
        var p = target.Transform.Position;
        target.Transform.Position = new Vector3(tx, p.Y, p.Z);
        target.Move(VeskDirection.none);
        ChangeState(nextState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (target) target!.Move(VeskDirection.none);
    }
}
