/*
 * Each executed step past the time gate probes once: a hit attacks and sets the next probe time, a
 * miss after a hit changes state.
 */
using Engine;

namespace Game.AI;

/// <summary>Attacks every <see cref="tick"/> seconds while its probe sees something; leaves once it loses it.</summary>
public class FSMAttackGuard : FSMPhyState
{
    public BaseFSMState? exitState;
    public bool stopAttackWhenExit;
    public float tick = 0.5f;
    /// <summary>
    /// Until a hit sets this, a miss keeps the state waiting.
    /// </summary>
    [NonSerialized] public bool isAttack;
    [NonSerialized] public float shootTime;

    protected override void OnExcute()
    {
        base.OnExcute();
        float now = Clock.Time;
        // Holds back the probe too: with tick 0.5, a target lost 0.1 s after an attack goes
        // unnoticed for another 0.4 s.
        if (now < shootTime) return;
        if (CheckHit())
        {
            isAttack = true;
            Attack();
            shootTime = now + tick;
        }
        else if (isAttack)
        {
            isAttack = false;
            ChangeState(exitState);
        }
    }

    public void Attack()
    {
        if (!target) return;
        target!.Attack();
        target.AttackStop();
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (stopAttackWhenExit && target) target!.Attacked();
    }
}
