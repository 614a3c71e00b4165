using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A turret whose aim point swings toward the hero from the moment its attack gets ready until the shot, the pull
/// growing each physics step by <see cref="trackSpeed"/>; after the shot the aim stays where it was.
/// </summary>
public class RotationGun : GunEnemy
{
    public Transform? shootTo;
    public float trackSpeed = 1f;
    [NonSerialized] public bool isAttackReady;
    [NonSerialized] public float lerpTime;
    [NonSerialized] public Vector3 originalShootPos;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (shootTo) originalShootPos = shootTo!.Position;
    }

    protected override void AttackReady()
    {
        base.AttackReady();
        CheckPointMarked();
        lerpTime = 0;
        isAttackReady = true;
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (!isAttackReady || !shootTo) return;
        lerpTime += trackSpeed * Clock.DeltaTime;
        var hero = Vesk.GetNearestHero(AIAnchor);
        if (!hero) return;
        var c = hero!.CenterPosition;
        shootTo!.Position = Vector3.Lerp(shootTo.Position, new Vector3(c.X, c.Y, 0), Math.Clamp(lerpTime, 0f, 1f));
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        isAttackReady = false;
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        isAttackReady = false;
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (shootTo) shootTo!.Position = originalShootPos;
    }
}
