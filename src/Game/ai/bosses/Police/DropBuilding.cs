/*
 * Fires a whole row of buildings in one update and reports success at once, without waiting for
 * them to land; prefab and speed are drawn anew for each anchor that is set.
 */
using System.Numerics;
using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.AI.Police;

/// <summary>A tree task: one building from every anchor, none left out, straight down.</summary>
public class DropBuilding : BTActionBase
{
    public List<SharedEntity> buildPrefabs = new();
    public List<SharedTransform> anchors = new();
    public SharedFloat speedMin = 3f;
    public SharedFloat speedMax = 5f;

    protected override TaskResult OnUpdate()
    {
        if (Target is not PoliceBoss boss) return TaskResult.Failure;
        var ctl = boss.bulletCtl;
        if (!ctl || buildPrefabs.Count == 0) return TaskResult.Success;
        for (int i = 0; i < anchors.Count; i++)
        {
            var a = anchors[i].Value;
            if (!a) continue;
            // The controller is shared between shots, so its prefab and speed must be set before
            // each Shoot call.
            ctl!.bulletPrefab = buildPrefabs[VeskTool.RandomRange(0, buildPrefabs.Count)].Value;
            ctl.speed = VeskTool.RandomRange(speedMin.Value, speedMax.Value);
            var from = a!.Position;
            ctl.Shoot(from, new Vector3(from.X, from.Y - 10f, from.Z));
        }
        return TaskResult.Success;
    }
}
