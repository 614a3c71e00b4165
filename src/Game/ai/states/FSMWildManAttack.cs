namespace Game.AI;

/// <summary>Asks a wild man for one attack in a chosen pose; the wild man goes back to its patrol itself.</summary>
public class FSMWildManAttack : BaseFSMState
{
    public WildManAttackType attackType = WildManAttackType.none;
    [NonSerialized] public WildMan? role;

    protected override void OnEnter()
    {
        base.OnEnter();
        role = target as WildMan;
        if (!role) return;
        role!.attackType = attackType;
        role.Attack();
        role.AttackStop();
    }
}
