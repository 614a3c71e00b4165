using System.Numerics;
using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.AI.Police;

/// <summary>
/// A tree task: a bomb from the anchor toward another. Aimed at the hub hero's centre it goes for any living
/// hero instead, so in co-op either player may be the target.
/// </summary>
public class ShootBullet : BTActionBase
{
    public SharedEntity bombPrefab = new();
    public SharedTransform fromAnchor = new();
    public SharedTransform toAnchor = new();
    public SharedFloat flySpeed = 0f;
    public SharedBool followHeroX = false;

    protected override TaskResult OnUpdate()
    {
        if (Target is not PoliceBoss boss) return TaskResult.Failure;
        var ctl = boss.bulletCtl;
        var from = RaiseBuilding.StartOf(boss, fromAnchor, followHeroX);
        var to = toAnchor.Value;
        if (!ctl || from is not { } start || !to || !bombPrefab.Value) return TaskResult.Success;
        var aim = to!.Position;
        var hub = Vesk.hero;
        if (hub && hub!.CenterAnchor && to == hub.CenterAnchor)
        {
            var h = Vesk.GetRandomHero();
            if (!h || !h!.CenterAnchor) return TaskResult.Success;
            aim = h.CenterAnchor!.Position;
        }
        ctl!.bulletPrefab = bombPrefab.Value;
        ctl.speed = flySpeed.Value;
        ctl.Shoot(start, aim);
        return TaskResult.Success;
    }
}
