using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>A thrown cell that bursts where it lands, or by itself after a while, and then shoots its pieces.</summary>
public class CellAttackBullet : ThrowBullet
{
    public BulletControll? bulletCtl;
    public Transform?[] anchors = Array.Empty<Transform?>();
    public float autoDeadDelay = 1f;
    public float shootPieceDelay = 1f;
    public SKAnimTrigger? deadAnim;
    public AudioId bombAudio = AudioId.None;
    [NonSerialized] public bool isTotallyDead;
    [NonSerialized] bool deathPending;

    /// <summary>It keeps taking and dealing contact damage while it bursts, until the pieces fly.</summary>
    public override bool Controllable => !isTotallyDead;

    protected override void OnStart()
    {
        base.OnStart();
        WhenAnimEnds(deadAnim, DeadAnimComplete);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        isTotallyDead = false;
        deathPending = false;
        if (deadAnim) deadAnim!.PlayAnimation(deadAnim.turnOff, true);
        CancelInvoke(nameof(SetDead));
        Invoke(nameof(SetDead), autoDeadDelay);
    }

    protected override void Dying()
    {
        // cleaned away by a reset: no pieces from a copy that is back in the pool
        if (!Entity.ActiveInHierarchy) return;
        Freeze();
        CancelInvoke(nameof(SetDead));
        CancelInvoke(nameof(ShootBullets));
        Invoke(nameof(ShootBullets), shootPieceDelay);
        if (curHurtType != HurtType.autoDead && deadAnim && Entity.ActiveInHierarchy)
        {
            deadAnim!.TurnOn();
            return;
        }
        FinishDeath();
    }

    public void DeadAnimComplete()
    {
        if (IsDead) FinishDeath();
    }

    /// <summary>The base death, held back until the pieces have flown so that they still come from here.</summary>
    void FinishDeath()
    {
        if (!isTotallyDead)
        {
            deathPending = true;
            return;
        }
        base.Dying();
    }

    public void ShootBullets()
    {
        PlayAudio(bombAudio);
        isTotallyDead = true;
        if (bulletCtl)
        {
            var p = Transform.Position;
            foreach (var a in anchors)
                if (a != null) bulletCtl!.Shoot(p, a.Position);
        }
        if (!deathPending) return;
        deathPending = false;
        base.Dying();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (deadAnim) deadAnim!.ResetState();
        CancelInvoke(nameof(SetDead));
        CancelInvoke(nameof(ShootBullets));
    }
}
