using Game.Framework;

namespace Game.AI;

/// <summary>
/// On every beat picks one of its attack numbers at random and asks the actor for one attack. A non-zero
/// <see cref="seed"/> replays the same picks every fight (it moves on by one a pick), so a boss's rhythm can be learnt.
/// </summary>
public class FSMRandomAttack : FSMThinkState
{
    public int[] attackTypes = { 1 };
    public int seed;

    protected override void DoItHandle()
    {
        base.DoItHandle();
        if (!target || attackTypes.Length == 0) return;
        int pick = Pick();
        if (target is IAttackType typed)
        {
            // an attack already chosen is still running
            if (typed.AttackType != 0) return;
            typed.AttackType = pick;
        }
        target!.Attack();
        target.AttackStop();
    }

    int Pick()
    {
        int pick = attackTypes[VeskTool.RandomRange(0, attackTypes.Length, seed)];
        if (seed != 0) seed++;
        return pick;
    }
}
