using System.Numerics;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A walking enemy whose attack throws a fan of bullets, one per entry of <see cref="forces"/>, unaimed.</summary>
public class KingGun : Enemy
{
    public BulletControll? bulletControll;
    public Vector2[] forces = Array.Empty<Vector2>();

    protected override void DoAttack()
    {
        base.DoAttack();
        var ctl = bulletControll;
        if (!ctl) return;
        var from = ctl!.anchor ? ctl.anchor!.Position : ctl.Transform.Position;
        foreach (var f in forces) ctl.ShootByForce(from, f);
    }
}
