using System.Numerics;
using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A turret that sprays a fan of bullets: each shot turns the muzzle point a further
/// <see cref="shootRotationStep"/> degrees around the gun's anchor, every <see cref="shootInterval"/> seconds, and
/// the attack ends after the last of <see cref="shootCount"/> shots. Its ring of spikes takes its settings from here.
/// </summary>
public class Apollo : BasicAnimObject
{
    public BulletControll? bulletCtl;
    public StabStickGroup? stabGroup;
    public float shootRotationStep = 10f;
    public float shootInterval = 0.2f;
    public Transform? shootFrom;
    public float[] initRots = Array.Empty<float>();
    public bool useSticks = true;
    public float radius = 4f;
    public float speed = 30f;
    public float shootCount = 10f;
    [NonSerialized] public bool shootFinish;
    [NonSerialized] public int index;
    [NonSerialized] public Vector2 firstShootPos;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (stabGroup)
        {
            stabGroup!.useSticks = useSticks;
            stabGroup.radius = radius;
            stabGroup.speed = speed;
            stabGroup.initRots = initRots;
        }
        if (shootFrom)
        {
            var p = shootFrom!.LocalPosition;
            firstShootPos = new Vector2(p.X, p.Y);
        }
    }

    public override void PlayAttack()
    {
        // the last shot ends the attack, not the animation
        if (PlayAnimation(AttackAnim, false)) AttackStart();
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        CheckPointMarked();
        shootFinish = false;
        index = 0;
        ShootBullet();
    }

    public void ShootBullet()
    {
        CancelInvoke(nameof(ShootBullet));
        var gun = bulletCtl;
        if (gun && gun!.anchor && shootFrom)
        {
            float a = shootRotationStep * index * MathF.PI / 180f;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            var centre = gun.anchor!.LocalPosition;
            var turned = new Vector2(firstShootPos.X * c - firstShootPos.Y * s, firstShootPos.Y * c + firstShootPos.X * s);
            shootFrom!.LocalPosition = new Vector3(centre.X + turned.X, centre.Y + turned.Y, 0);
            gun.Shoot(gun.anchor.Position, shootFrom.Position);
        }
        index++;
        shootFinish = index >= shootCount;
        if (!shootFinish) Invoke(nameof(ShootBullet), shootInterval);
        else AfterAttack();
    }

    protected override void AttackDoneBefore()
    {
        base.AttackDoneBefore();
        CancelInvoke(nameof(ShootBullet));
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        CancelInvoke(nameof(ShootBullet));
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        CancelInvoke(nameof(ShootBullet));
        AfterAttack();
    }
}
