namespace Game.AI;

/// <summary>Passes control on at once: a machine may start with it, and states may pass through it.</summary>
public class FSMEntry : BaseFSMState
{
    public BaseFSMState? nextState;

    protected override void OnEnter()
    {
        base.OnEnter();
        ChangeState(nextState);
    }
}
