using Game.Actors;

namespace Game.AI;

/// <summary>Rests (the actor plays its rest animation) until its probe sees something.</summary>
public class FSMRest : FSMPhyState
{
    public BaseFSMState? nextState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.AddState(ActorState.rest);
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (CheckHit()) ChangeState(nextState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (target) target!.RemoveState(ActorState.rest);
    }
}
