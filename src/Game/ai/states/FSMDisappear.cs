using Game.Actors;

namespace Game.AI;

/// <summary>Plays the actor's disappear animation and goes on when it has finished.</summary>
public class FSMDisappear : BaseFSMState
{
    public BaseFSMState? nextState;

    SimpleHandle? finish;
    AIObject? listening;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!target) return;
        target!.AddState(ActorState.disappear);
        finish ??= OnDisapearFinish;
        target.On_DisappearFinishHandle += finish;
        listening = target;
    }

    public void OnDisapearFinish() => ChangeState(nextState);

    protected override void OnExit()
    {
        base.OnExit();
        if (listening == null) return;
        listening.RemoveState(ActorState.disappear);
        listening.On_DisappearFinishHandle -= finish;
        listening = null;
    }
}
