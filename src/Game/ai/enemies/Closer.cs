using System.Numerics;
using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A walker that shoots at the first hero of the scene (not the nearest), aiming at its anchor plus <see cref="animOffset"/>.</summary>
public class Closer : Enemy
{
    public Vector2 animOffset;
    public BulletControll? bulletControll;

    protected override void DoAttack()
    {
        base.DoAttack();
        var gun = bulletControll;
        if (!gun) return;
        var hero = Entity.FindObjectOfType<Hero>();
        if (!hero) return;
        var from = gun!.anchor ? gun.anchor!.Position : gun.Transform.Position;
        var at = hero!.AIAnchor + animOffset;
        gun.Shoot(from, new Vector3(at, 0));
    }
}
