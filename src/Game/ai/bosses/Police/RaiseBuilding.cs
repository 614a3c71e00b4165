using System.Numerics;
using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.AI.Police;

/// <summary>A tree task: a building rises from the anchor, or from under the hero with <see cref="followHeroX"/>.</summary>
public class RaiseBuilding : BTActionBase
{
    public List<SharedEntity> buildPrefabs = new();
    public SharedTransform fromAnchor = new();
    public SharedFloat flySpeed = 0f;
    public SharedBool followHeroX = false;

    protected override TaskResult OnUpdate()
    {
        if (Target is not PoliceBoss boss) return TaskResult.Failure;
        var ctl = boss.bulletCtl;
        var from = StartOf(boss, fromAnchor, followHeroX);
        if (!ctl || from is not { } start || buildPrefabs.Count == 0) return TaskResult.Success;
        ctl!.bulletPrefab = buildPrefabs[VeskTool.RandomRange(0, buildPrefabs.Count)].Value;
        ctl.speed = flySpeed.Value;
        ctl.Shoot(start, new Vector3(start.X, start.Y + 2f, start.Z));
        return TaskResult.Success;
    }

    /// <summary>The anchor's position, with the nearest hero's centre x when asked to follow the hero.</summary>
    internal static Vector3? StartOf(PoliceBoss boss, SharedTransform? anchor, SharedBool? followHero)
    {
        var a = anchor?.Value;
        if (!a) return null;
        var p = a!.Position;
        if (followHero is not null && followHero.Value)
        {
            var h = Vesk.GetNearestHero(boss.AIAnchor);
            if (h) p.X = h!.CenterPosition.X;
        }
        return p;
    }
}
