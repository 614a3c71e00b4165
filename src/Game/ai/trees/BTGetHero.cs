using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.AI;

/// <summary>Stores the hub's hero; fails while there is none.</summary>
public class BTGetHero : ActionTask
{
    public SharedAIObject? targetGameObject;

    protected override TaskResult OnUpdate()
    {
        var hero = Vesk.hero;
        if (!hero) return TaskResult.Failure;
        if (targetGameObject is not null) targetGameObject.Value = hero;
        return TaskResult.Success;
    }
}
