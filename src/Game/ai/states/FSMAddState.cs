using Game.Actors;

namespace Game.AI;

/// <summary>
/// Adds a bit to the actor's state set on entry and goes on at once, or once the actor's own code has
/// removed the bit again (the attack cycle removes <c>attack</c> when it ends). Base of the boss attack states.
/// </summary>
public class FSMAddState : BaseFSMState
{
    public ActorState.State actorState = ActorState.State.NONE;
    public BaseFSMState? nextState;
    public StateCondition nextStateCondition = StateCondition.immediate;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.AddState((int)actorState);
        if (nextStateCondition == StateCondition.immediate) NextState();
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (nextStateCondition == StateCondition.currentStateExit && target && !target!.HasState((int)actorState))
            NextState();
    }

    public void NextState() => ChangeState(nextState);
}
