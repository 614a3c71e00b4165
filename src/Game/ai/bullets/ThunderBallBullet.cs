/*
 * Runs a chain of pulses: AttackOnce plays the attack animation, its end calls AttackFinish, and
 * that counts the pulse and books the next AttackOnce after attackDealy seconds. Turning on zeroes
 * the count and starts the chain; turning off cancels the booked pulse.
 */
using Engine.Skeleton;
using Game.Actors;

namespace Game.AI;

/// <summary>A thunder ball that pulses its attack a number of times, telling the boss at each pulse's "attack" event.</summary>
public class ThunderBallBullet : BaseBullet
{
    public delegate void ShootHandle();

    /// <summary>
    /// Static, so one subscription hears all balls and lasts until it is removed.
    /// </summary>
    public static event ShootHandle? On_ShootHandle;

    public string attackAnimation = "";
    public int attackCount = 5;
    public float attackDealy = 1f;
    [NonSerialized] public int curAttackCount;

    Action? attackFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        // One stored delegate serves all pulses, sparing an allocation for each.
        attackFinish = AttackFinish;
    }

    protected override void OnStart()
    {
        base.OnStart();
        skAnimCtl?.AddEventHandle(OnSkeletonEvent);
    }

    void OnSkeletonEvent(AnimationState state, int track, SkeletonEvent e)
    {
        if (e.Name == "attack") On_ShootHandle?.Invoke();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        curAttackCount = 0;
        AttackOnce();
    }

    public void AttackOnce()
    {
        if (skAnimCtl is not null && !string.IsNullOrEmpty(attackAnimation)) skAnimCtl.PlayAnimation(attackAnimation, false, attackFinish);
        else AttackFinish();
    }

    public void AttackFinish()
    {
        // An animation end arriving after death or turn-off must not book another pulse.
        if (!isTurnOn || IsDead) return;
        if (skAnimCtl is not null && !string.IsNullOrEmpty(normalAnimation)) skAnimCtl.PlayAnimation(normalAnimation, true);
        curAttackCount++;
        // With attackCount 5 the fifth finish kills the ball, leaving four waits between pulses.
        if (curAttackCount >= attackCount)
        {
            SetDead(HurtType.autoDead);
            return;
        }
        CancelInvoke(nameof(AttackOnce));
        Invoke(nameof(AttackOnce), attackDealy);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(AttackOnce));
    }
}
