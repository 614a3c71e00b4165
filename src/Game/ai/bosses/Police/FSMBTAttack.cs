using Engine.BehaviourTrees;

namespace Game.AI.Police;

/// <summary>The boss's attack phase: the tree for the hit points it has lost (its own tree past the list).</summary>
public class FSMBTAttack : FSMBTBehavior
{
    public List<BehaviourTree?> attackTrees = new();

    protected override void OnEnter()
    {
        if (target is PoliceBoss pb)
        {
            // a boss healed above its start plays its first tree
            int i = Math.Max(0, (int)pb.originalHp - (int)pb.HP);
            if (i <= attackTrees.Count - 1)
            {
                if (tree && tree != attackTrees[i]) tree!.DisableTree();
                tree = attackTrees[i];
            }
        }
        base.OnEnter();
    }
}
