using System.Numerics;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A rooted flower that spits one velocity bullet per entry of <see cref="forces"/> at each hit, unaimed.</summary>
public class EcilFlower : BasicAnimObject
{
    public BulletControll? bulletControll;
    public Vector2[] forces = Array.Empty<Vector2>();

    protected override void DoAttack()
    {
        base.DoAttack();
        var gun = bulletControll;
        if (!gun) return;
        var from = gun!.anchor ? gun.anchor!.Position : gun.Transform.Position;
        foreach (var f in forces) gun.ShootByForce(from, f);
    }
}
