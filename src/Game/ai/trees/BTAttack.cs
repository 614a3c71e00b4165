using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>Requests one attack; an actor with numbered attacks gets <see cref="attackType"/> unless one is already chosen.</summary>
public class BTAttack : BTActionBase
{
    public int attackType = 1;

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        if (t is IAttackType typed)
        {
            if (typed.AttackType != 0) return TaskResult.Failure;
            typed.AttackType = attackType;
        }
        t.Attack();
        t.AttackStop();
        return TaskResult.Success;
    }
}
