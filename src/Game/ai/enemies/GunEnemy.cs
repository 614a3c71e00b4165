using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A stationary armed actor (no walking, no gravity): each time its attack cycle reaches the shot it fires one
/// bullet through its spawner, at the nearest hero when <see cref="aimToHero"/> is set, else at the scene's aim point.
/// </summary>
public class GunEnemy : BasicAnimObject
{
    public BulletControll? bulletCtl;
    public bool aimToHero;
    public bool faceEnable;
    public bool isTrackBullet;
    public Transform? trackTo;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!faceEnable) autoChangeFace = false;
    }

    // a gun is no enemy of the walking chain, which would mark a hit one for the checkpoint and heal it there:
    // without this a gun shot before the hero's death would come back from the checkpoint still damaged
    protected override void BeHurted(object? by, System.Numerics.Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        CheckPointMarked();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (!IsDead) SetHP(originalHp);
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        ShootBullet();
    }

    public virtual void ShootBullet()
    {
        var ctl = bulletCtl;
        if (!ctl) return;
        if (aimToHero)
        {
            var hero = Vesk.GetNearestHero(AIAnchor);
            if (hero && hero!.CenterAnchor) ctl!.animTo = hero.CenterAnchor;
        }
        if (isTrackBullet)
        {
            var from = ctl!.anchor ? ctl.anchor!.Position : ctl.Transform.Position;
            var to = trackTo ? trackTo!.Position : from + System.Numerics.Vector3.UnitX;
            ctl.ShootTrackBullet(from, to, ctl.animTo);
        }
        else ctl!.Shoot();
    }
}
