namespace Game.AI.Kestrin;

/// <summary>Common base of the sword boss's states: its boss, and a move on to <see cref="nextState"/>, now or after <see cref="exitDelay"/>.</summary>
public class FSMKestrinBossBase : BaseFSMState
{
    public BaseFSMState? nextState;
    public float exitDelay;
    [NonSerialized] public KestrinBoss? boss;
    [NonSerialized] bool leaving;

    protected override void OnEnter()
    {
        base.OnEnter();
        boss = target as KestrinBoss;
        leaving = false;
    }

    /// <summary>Moves on to <see cref="nextState"/>: at once, or after <see cref="exitDelay"/>, counted from this call.</summary>
    public void NextState()
    {
        CancelInvoke(nameof(NextStateHandle));
        if (exitDelay > 0) Invoke(nameof(NextStateHandle), exitDelay);
        else NextStateHandle();
    }

    /// <summary>
    /// <see cref="NextState"/> once a visit, for states that decide to leave in their tick: asking again every
    /// tick would re-arm the delayed move each time, so a delay above 0 would never run out.
    /// </summary>
    protected void LeaveOnce()
    {
        if (leaving) return;
        leaving = true;
        NextState();
    }

    /// <summary>Whether this visit has already decided to leave.</summary>
    public bool IsLeaving => leaving;

    public void NextStateHandle() => ChangeState(nextState);

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(NextStateHandle));
    }
}
