using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A walker that fires one shot of its gun at the hit of each attack.</summary>
public class Eny01 : Enemy
{
    public BulletControll? bulletControll;

    protected override void DoAttack()
    {
        base.DoAttack();
        ShootBullet();
    }

    /// <summary>One more shot, for animation or scene events.</summary>
    public void ShootBullet()
    {
        if (bulletControll) bulletControll!.Shoot();
    }
}
