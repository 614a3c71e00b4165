using Engine.BehaviourTrees;

namespace Game.AI.Police;

/// <summary>A tree task that runs as long as the boss's laser animation; with no hero about it ends at once.</summary>
public class ShootLaser : BTActionBase
{
    [NonSerialized] public bool hasShoot;

    protected override TaskResult OnUpdate()
    {
        if (Target is not PoliceBoss boss) return TaskResult.Failure;
        if (!hasShoot)
        {
            boss.ShootLaser();
            hasShoot = true;
        }
        return boss.isLaserShooting ? TaskResult.Running : TaskResult.Success;
    }

    protected override void OnEnd()
    {
        hasShoot = false;
        if (Target is PoliceBoss boss) boss.CloseLaser();
    }
}
