using Game.Actors;

namespace Game.AI;

/// <summary>Plays the actor's appear animation and goes on when it has finished.</summary>
public class FSMAppear : BaseFSMState
{
    public BaseFSMState? nextState;

    SimpleHandle? finish;
    AIObject? listening;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!target) return;
        target!.AddState(ActorState.appear);
        finish ??= OnApearFinish;
        target.On_AppearFinishHandle += finish;
        listening = target;
    }

    public void OnApearFinish() => ChangeState(nextState);

    protected override void OnExit()
    {
        base.OnExit();
        if (listening == null) return;
        listening.RemoveState(ActorState.appear);
        listening.On_AppearFinishHandle -= finish;
        listening = null;
    }
}
