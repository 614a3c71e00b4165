namespace Game.AI;

/// <summary>Attacks on a fixed beat, first after <see cref="shootDelay"/>, then every <see cref="interval"/> seconds; never leaves by itself.</summary>
public class FSMAttackLoop : BaseFSMState
{
    public float interval = 5f;
    public float shootDelay;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (shootDelay > 0) Invoke(nameof(AttackOnce), shootDelay);
        else AttackOnce();
    }

    public void AttackOnce()
    {
        CancelInvoke(nameof(AttackOnce));
        Invoke(nameof(AttackOnce), interval);
        if (!target) return;
        target!.Attack();
        target.AttackStop();
    }

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(AttackOnce));
    }
}
