namespace Game.AI;

/// <summary>Ends the actor's jump (its rise stops being held) and goes on.</summary>
public class FSMJumpRelease : BaseFSMState
{
    public BaseFSMState? nextState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.JumpRelease();
        ChangeState(nextState);
    }
}
