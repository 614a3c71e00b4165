using Engine.BehaviourTrees;
using Game.Actors;

namespace Game.AI;

/// <summary>Gives the player control of a hero or takes it (which also stops its walk).</summary>
public class BTHeroMoveEnable : BTActionBase
{
    public bool canMove;

    protected override TaskResult OnUpdate()
    {
        if (Target is not Hero hero) return TaskResult.Failure;
        hero.ControlEnabled = canMove;
        return TaskResult.Success;
    }
}
