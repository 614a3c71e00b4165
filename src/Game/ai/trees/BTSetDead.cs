using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>Kills the actor outright (hurt type none).</summary>
public class BTSetDead : BTActionBase
{
    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        t.SetDead();
        return TaskResult.Success;
    }
}
