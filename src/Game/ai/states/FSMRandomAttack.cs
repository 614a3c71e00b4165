using Game.Framework;

namespace Game.AI;

/// <summary>On every beat picks one of its attack numbers at random and asks the actor for one attack.</summary>
public class FSMRandomAttack : FSMThinkState
{
    public int[] attackTypes = { 1 };

    protected override void DoItHandle()
    {
        base.DoItHandle();
        if (!target || attackTypes.Length == 0) return;
        int pick = attackTypes[VeskTool.RandomRange(0, attackTypes.Length)];
        if (target is IAttackType typed)
        {
            // an attack already chosen is still running
            if (typed.AttackType != 0) return;
            typed.AttackType = pick;
        }
        target!.Attack();
        target.AttackStop();
    }
}
