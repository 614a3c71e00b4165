using System.Numerics;
using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A straight bullet that hits by contact of its own trigger colliders instead of a probe line.</summary>
public class SimpleBulletExtra : SimpleBullet
{
    public SKAnimTrigger? deadAnimTrigger;
    [NonSerialized] public Collider[]? colls;

    protected override void OnAwake()
    {
        base.OnAwake();
        colls = Entity.GetComponentsInChildren<Collider>(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        WhenAnimEnds(deadAnimTrigger, DeadAnimComplete);
    }

    protected override void TurnOnHandle()
    {
        SetColliders(true);
        base.TurnOnHandle();
        if (deadAnimTrigger)
        {
            deadAnimTrigger!.ResetState();
            deadAnimTrigger.PlayAnimation(deadAnimTrigger.turnOff, true);
        }
    }

    protected override void OnRenderHandle() => MoveBullet();

    protected override void OnTriggerEnter(Collider other) => OnContact(other);

    /// <summary>Hurts what it touches; dies by it unless it was made to survive its hits.</summary>
    protected virtual void OnContact(Collider other)
    {
        if (IsDead || !isTurnOn) return;
        if (!checkLayer.Contains(other.Entity.Layer)) return;
        var whom = other.Entity;
        if (HasHP(whom) && !Attack(whom, Vector2.Zero, hurtType)) return;
        if (DeadIfAttacked) OnHitTarget(whom);
    }

    public virtual void OnHitTarget(Entity target) => SetDead(HurtType.none);

    protected override void Dying()
    {
        if (deadAnimTrigger && curHurtType != HurtType.autoDead && Entity.ActiveInHierarchy)
        {
            SetColliders(false);
            deadAnimTrigger!.TurnOn();
            return;
        }
        base.Dying();
    }

    /// <summary>The end of the dead animation: the base death, deferred until now.</summary>
    public void DeadAnimComplete()
    {
        if (IsDead) base.Dying();
    }

    void SetColliders(bool on)
    {
        if (colls is null) return;
        foreach (var c in colls) if (c) c.Enabled = on;
    }
}
