using Game.Actors;

namespace Game.AI;

/// <summary>Removes a bit from the actor's state set (the actor refreshes at once) and goes on.</summary>
public class FSMRemoveState : BaseFSMState
{
    public ActorState.State actorState = ActorState.State.NONE;
    public BaseFSMState? nextState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.RemoveState((int)actorState);
        ChangeState(nextState);
    }
}
