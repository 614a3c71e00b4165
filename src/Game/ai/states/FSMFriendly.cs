using Game.Actors;

namespace Game.AI;

/// <summary>A patrol that stays friendly while its probe sees a hero and goes to <see cref="outState"/> once it does not.</summary>
public class FSMFriendly : FSMPatrol
{
    public BaseFSMState? outState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target is WhiteBug bug) bug.SwitchToFriendly();
        if (!target) return;
        target!.RemoveState(ActorState.unfriendly);
        target.AddState(ActorState.friendly);
    }

    protected override void OnExcute()
    {
        if (markExit) return;
        if (CheckHit()) base.OnExcute();
        else ChangeState(outState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (!target) return;
        target!.RemoveState(ActorState.friendly);
        target.AddState(ActorState.unfriendly);
    }
}
