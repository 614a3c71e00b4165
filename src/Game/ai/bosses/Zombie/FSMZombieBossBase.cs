namespace Game.AI.Zombie;

/// <summary>Common base of the zombie boss's states: its boss, and a move on to <see cref="nextState"/>, now or after <see cref="exitDelay"/>.</summary>
public class FSMZombieBossBase : BaseFSMState
{
    public BaseFSMState? nextState;
    public float exitDelay;
    [NonSerialized] public ZombieBoss? boss;

    Action? nextStateCall;

    protected override void OnEnter()
    {
        base.OnEnter();
        boss = target as ZombieBoss;
    }

    public void NextState()
    {
        CancelInvoke(nameof(NextStateHandle));
        if (exitDelay > 0) Invoke(nameof(NextStateHandle), exitDelay);
        else NextStateHandle();
    }

    public void NextStateHandle() => ChangeState(nextState);

    /// <summary>The state's <see cref="NextState"/> as a kept callback (no new delegate per use).</summary>
    protected Action NextStateCall => nextStateCall ??= NextState;

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(NextStateHandle));
    }
}
