using System.Numerics;
using Engine;
using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>
/// Moves <see cref="owner"/> straight toward <see cref="to"/> at <see cref="speed"/> units a second (all three
/// axes), landing on it; success once closer than <see cref="minDistance"/> (a distance, not its square).
/// </summary>
public class BTMoveTowards : ActionTask
{
    public SharedTransform? owner;
    public SharedFloat speed = 10f;
    public SharedTransform? to;
    public SharedFloat minDistance = 0.1f;

    protected override void OnAwake()
    {
        base.OnAwake();
        owner ??= new SharedTransform();
        if (!owner.Value) owner.Value = Transform;
    }

    protected override TaskResult OnUpdate()
    {
        var from = owner?.Value;
        var goal = to?.Value;
        if (!from || !goal) return TaskResult.Failure;
        var p = from!.Position;
        var g = goal!.Position;
        float d = Vector3.Distance(p, g);
        if (d < minDistance.Value) return TaskResult.Success;
        float step = speed.Value * Clock.DeltaTime;
        from.Position = d <= step ? g : p + (g - p) / d * step;
        return TaskResult.Running;
    }
}
