using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// The hero's thrown bomb: it bounces under physics until its fuse burns down and then blasts what its probe
/// finds; an actor it hurts by touch, once contacts count, sets it off at once.
/// </summary>
public class EquipBombBullet : VelocityBullet
{
    public const float ShakeTime = 0.3f;

    public float bombTime = 3f;
    public PhyCheckParam checkParam = new();
    public float delayBombCheckTime;
    public DustType explodeDust = DustType.BombExplord;
    [NonSerialized] public float checkTime;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        checkTime = Clock.Time + delayBombCheckTime;
        CancelInvoke(nameof(Explored));
        Invoke(nameof(Explored), bombTime);
    }

    protected override void OnContact(Collider other)
    {
        if (Clock.Time < checkTime || !isTurnOn || !Controllable) return;
        var whom = other.Entity;
        if (!checkLayer.Contains(whom.Layer)) return;
        if (HasHP(whom) && Attack(whom, Vector2.Zero, hurtType)) SetDead(HurtType.none);
    }

    /// <summary>The fuse: the bomb dies and hurts every object its blast probe finds.</summary>
    public void Explored()
    {
        // where it went off and what the blast reaches are taken first: a bomb without a fade is back in the pool,
        // somewhere else, as soon as it dies
        if (checkParam.target == null) checkParam.target = Transform;
        var p = Position2;
        var found = checkParam.CheckHitList();
        SetDead(HurtType.none);
        foreach (var hit in found) Attack(hit, p, hurtType);
    }

    protected override void Dying()
    {
        var p = Position2;
        base.Dying();
        CancelInvoke(nameof(Explored));
        // cleared away (a checkpoint reset, the level's end): it goes quietly, without a blast anyone sees or feels
        if (!Entity.ActiveInHierarchy) return;
        ShootDust(explodeDust, p);
        DoShake(ShakeTime, VibrationID.EquipBomb, false);
        Freeze();
    }
}
