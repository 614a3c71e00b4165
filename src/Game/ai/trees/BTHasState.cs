using Engine.BehaviourTrees;
using Game.Actors;

namespace Game.AI;

/// <summary>Success while the actor has <see cref="state"/> in its state set.</summary>
public class BTHasState : BTConditionalBase
{
    public ActorState.State state;

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        return t.HasState((int)state) ? TaskResult.Success : TaskResult.Failure;
    }
}
