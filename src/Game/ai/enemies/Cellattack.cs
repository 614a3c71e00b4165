using System.Numerics;
using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A fixed launcher that throws one velocity bullet with <see cref="force"/> per hit; the bullet passes through <see cref="floor"/>.</summary>
public class Cellattack : BasicAnimObject
{
    public BulletControll? bulletControll;
    public Vector2 force;
    public Collider? floor;

    protected override void DoAttack()
    {
        base.DoAttack();
        var gun = bulletControll;
        if (!gun) return;
        var from = gun!.anchor ? gun.anchor!.Position : gun.Transform.Position;
        var copy = gun.ShootByForce(from, force);
        if (!copy || !floor) return;
        var c = copy!.GetComponent<Collider>();
        if (c) Physics.IgnoreCollision(c!, floor!);
    }
}
