using Game.Actors;

namespace Game.AI;

/// <summary>Plays the actor's appear animation and goes on when it has finished.</summary>
public class FSMAppear : FSMShowState
{
    protected override int Bit => ActorState.appear;

    protected override bool Listen(AIObject actor, SimpleHandle handler, bool add)
    {
        if (add) actor.On_AppearFinishHandle += handler;
        else actor.On_AppearFinishHandle -= handler;
        return true;
    }

    protected override void Finished() => OnApearFinish();

    public void OnApearFinish() => ChangeState(nextState);
}
