/*
 * Repeats a timed probe and jump: OnEnter halts the actor, and each OnExcute past shootTime either
 * jumps at the hit or leaves.
 */
using Game.Framework;
using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>Jumps at whatever its probe sees every <see cref="tick"/> seconds; leaves when the probe sees nothing.</summary>
public class FSMJump : FSMPhyState
{
    public float tick = 0.5f;
    public Vector2 jumpForce = new(10, 10);
    public BaseFSMState? exitState;
    [NonSerialized] public float shootTime;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.Move(VeskDirection.none);
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        // The probe waits too, so a lost hit can go unnoticed for up to tick seconds; shootTime
        // also carries over a re-entry.
        if (!target || Clock.Time < shootTime) return;
        var hit = CheckHit(checkType);
        if (!hit)
        {
            ChangeState(exitState);
            return;
        }
        // Turning comes first: without a checkAnchor, Face reads the actor's facing, which signs
        // the jump's x.
        target!.ChangeFace(hit!.Transform.Position.X > target.AIAnchor.X ? VeskDirection.right : VeskDirection.left);
        target.Jump(new Vector2(jumpForce.X * Face, jumpForce.Y));
        target.JumpRelease();
        shootTime = Clock.Time + tick;
    }
}
