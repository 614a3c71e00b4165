using System.Numerics;
using Engine;

namespace Game.AI.Police;

/// <summary>A plain bomb: it goes off with a boom and a short shake on whatever it hits.</summary>
public class Bomb : SimpleBulletExtra
{
    public override void OnHitTarget(Entity target)
    {
        ShootBoomSpark(Position2, Vector2.UnitY);
        DoShake(0.3f);
        base.OnHitTarget(target);
    }
}
