using Game.Actors;

namespace Game.AI;

/// <summary>Plays the actor's disappear animation and goes on when it has finished.</summary>
public class FSMDisappear : FSMShowState
{
    protected override int Bit => ActorState.disappear;

    protected override bool Listen(AIObject actor, SimpleHandle handler, bool add)
    {
        if (add) actor.On_DisappearFinishHandle += handler;
        else actor.On_DisappearFinishHandle -= handler;
        return true;
    }

    protected override void Finished() => OnDisapearFinish();

    public void OnDisapearFinish() => ChangeState(nextState);
}
