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

    protected override void OnEnter()
    {
        base.OnEnter();
        role = target as Role;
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
        if (nextStateAfterStand && role && role!.Grounded) ChangeState(nextState);
    }
}
