using Game.Actors;

namespace Game.AI;

/// <summary>Plays the actor's wake-up animation and goes on when it has finished; a target that is not an <see cref="Actor"/> only shows the bit.</summary>
public class FSMWakeUp : FSMShowState
{
    protected override int Bit => ActorState.wakeup;

    protected override bool Listen(AIObject actor, SimpleHandle handler, bool add)
    {
        if (actor is not Actor a) return false;
        if (add) a.On_WakeupFinish += handler;
        else a.On_WakeupFinish -= handler;
        return true;
    }

    protected override void Finished() => OnWakeupFinish();

    public void OnWakeupFinish() => ChangeState(nextState);
}
