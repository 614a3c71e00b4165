using System.Numerics;
using Game.Actors;

namespace Game.AI;

/// <summary>Jumps once on entry and goes on at once, or once the actor stands again.</summary>
public class FSMJumpOnce : BaseFSMState
{
    public Vector2 jumpForce = new(10, 10);
    public bool useForce = true;
    public bool jumpReleaseNow = true;
    public bool forceXDependOnFace = true;
    public bool nextStateAfterStand;
    public BaseFSMState? nextState;
    [NonSerialized] public Role? role;

    // the actor still stands in the ticks right after the jump starts: standing only counts once it has been in
    // the air, or once a refused jump has had time to show (so a jump that never happens cannot park the machine)
    const float RefusedJumpTime = 0.5f;
    bool leftGround;
    float enterTime;

    protected override void OnEnter()
    {
        base.OnEnter();
        role = target as Role;
        leftGround = false;
        enterTime = Engine.Clock.Time;
        if (target)
        {
            if (useForce)
                target!.Jump(new Vector2(forceXDependOnFace ? jumpForce.X * target.FaceDir : jumpForce.X, jumpForce.Y));
            else target!.Jump();
            if (jumpReleaseNow) target.JumpRelease();
        }
        if (!nextStateAfterStand) ChangeState(nextState);
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (!nextStateAfterStand || !role) return;
        if (!role!.Grounded)
        {
            leftGround = true;
            return;
        }
        if (leftGround || Engine.Clock.Time - enterTime >= RefusedJumpTime) ChangeState(nextState);
    }
}
