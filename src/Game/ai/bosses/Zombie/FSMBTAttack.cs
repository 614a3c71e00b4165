using Engine.BehaviourTrees;

namespace Game.AI.Zombie;

/// <summary>The boss's attack phase: the tree for the HP it has lost (its own tree when the list is shorter).</summary>
public class FSMBTAttack : FSMBTBehavior
{
    public List<BehaviourTree?> attackTrees = new();

    protected override void OnEnter()
    {
        if (target is ZombieBoss zb)
        {
            int i = (int)zb.originalHp - (int)zb.HP;
            if (i >= 0 && i < attackTrees.Count)
            {
                // the tree of the phase left behind must not keep running beside the new one
                if (tree && tree != attackTrees[i]) tree!.DisableTree();
                tree = attackTrees[i];
            }
        }
        base.OnEnter();
    }
}
