using System.Numerics;
using Game.AI;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// What every enemy shares: turning toward the nearest hero, taking part in checkpoint resets, debris on
/// death, and freezing its body and skeleton off screen while it only patrols or wanders.
/// </summary>
public class Enemy : Actor
{
    public bool faceToTarget;

    public Hero? CurrentHero => Vesk.GetNearestHero(AIAnchor);

    public void FaceToHero()
    {
        var h = CurrentHero;
        if (h) FaceToTarget(h!.Transform);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        deadBonesEffect = true;
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        CheckPointMarked();
    }

    protected override void Dying()
    {
        base.Dying();
        CheckPointMarked();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (IsDead) SetReviveIf();
        else SetHP(originalHp);
    }

    protected override void AttackReady()
    {
        base.AttackReady();
        if (faceToTarget) FaceToHero();
    }

    /// <summary>Only a patrolling or wandering enemy may stop its skeleton off screen.</summary>
    public override bool AllowOptimizeSkeletonAnims
    {
        get
        {
            var s = CurrentFSMState;
            return s is FSMPatrol || s is FSMRandomMove;
        }
    }

    public override bool AllowAttachVelocity =>
        stopAnimInvisible && AllowOptimizeSkeletonAnims && !IsVisbile ? false : base.AllowAttachVelocity;
}
