namespace Game.AI.Police;

/// <summary>Common base of the police boss's states: its boss, and a move on to <see cref="nextState"/>, now or after <see cref="exitDelay"/>.</summary>
public class FSMPoliceBossBase : BaseFSMState
{
    public BaseFSMState? nextState;
    public float exitDelay;
    [NonSerialized] public PoliceBoss? boss;

    protected override void OnEnter()
    {
        base.OnEnter();
        boss = target as PoliceBoss;
    }

    public void NextState()
    {
        CancelInvoke(nameof(NextStateHandle));
        if (exitDelay > 0) Invoke(nameof(NextStateHandle), exitDelay);
        else NextStateHandle();
    }

    public void NextStateHandle() => ChangeState(nextState);

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(NextStateHandle));
    }
}
