namespace Game.AI;

/// <summary>Goes on as soon as its probe sees something.</summary>
public class FSMGuardAdvance : FSMPhyState
{
    public BaseFSMState? nextState;

    protected override void OnExcute()
    {
        base.OnExcute();
        if (CheckHit()) ChangeState(nextState);
    }
}
