namespace Game.AI;

/// <summary>
/// Beats on a clock while entered: first after <see cref="delay"/>, then every <see cref="tick"/> seconds.
/// The next beat is armed before the hook runs, so a switch inside the hook does not stop it; the exit does.
/// </summary>
public class FSMThinkState : BaseFSMState
{
    public float delay;
    public float tick = 0.5f;

    protected virtual void DoItHandle() { }

    protected override void OnEnter()
    {
        base.OnEnter();
        if (delay > 0) Invoke(nameof(DoIt), delay);
        else DoIt();
    }

    public void DoIt()
    {
        // a beat that fires after the state was left (its own switch left it) must not run again
        if (!isEnter) return;
        Invoke(nameof(DoIt), tick);
        DoItHandle();
    }

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke();
    }
}
