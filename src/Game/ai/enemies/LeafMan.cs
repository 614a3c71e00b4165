using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>A walker that throws three homing leaves at each hit, each first heading for one of its three anchors.</summary>
public class LeafMan : Enemy
{
    public BulletControll? bulletControll;
    public Transform? anchor1;
    public Transform? anchor2;
    public Transform? anchor3;

    protected override void DoAttack()
    {
        base.DoAttack();
        Throw(anchor1);
        Throw(anchor2);
        Throw(anchor3);
    }

    void Throw(Transform? toward)
    {
        var gun = bulletControll;
        var hero = Vesk.GetNearestHero(AIAnchor);
        if (!gun || !hero) return;
        var target = hero!.centerAnchor ? hero.centerAnchor : hero.Transform;
        gun!.animTo = target;
        var from = gun.anchor ? gun.anchor!.Position : gun.Transform.Position;
        var to = toward ? toward!.Position : target!.Position;
        gun.ShootTrackBullet(from, to, target);
    }
}
