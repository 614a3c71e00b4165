namespace Game.AI.FSMTrainBoss;

/// <summary>Common base of the train's states: the train it drives, and a move on to <see cref="nextState"/>.</summary>
public class FSMTrainBossBase : FSMPhyState
{
    public BaseFSMState? nextState;
    [NonSerialized] public TrainBoss? train;

    protected override void OnEnter()
    {
        base.OnEnter();
        train = target as TrainBoss;
    }

    public void NextState() => ChangeState(nextState);
}
