using Game.Actors;

namespace Game.AI;

/// <summary>Plays the actor's wake-up animation and goes on when it has finished; a target that is not an <see cref="Actor"/> only shows the bit.</summary>
public class FSMWakeUp : BaseFSMState
{
    public BaseFSMState? nextState;

    SimpleHandle? finish;
    AIObject? bitOn;
    Actor? listening;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!target) return;
        target!.AddState(ActorState.wakeup);
        bitOn = target;
        if (target is Actor actor)
        {
            finish ??= OnWakeupFinish;
            actor.On_WakeupFinish += finish;
            listening = actor;
        }
    }

    public void OnWakeupFinish() => ChangeState(nextState);

    protected override void OnExit()
    {
        base.OnExit();
        if (bitOn != null) bitOn.RemoveState(ActorState.wakeup);
        if (listening != null) listening.On_WakeupFinish -= finish;
        bitOn = null;
        listening = null;
    }
}
