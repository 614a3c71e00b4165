using Game.Actors;

namespace Game.AI;

/// <summary>A walker whose attack is a defence or a strike, chosen by <see cref="attackType"/> before it starts.</summary>
public class WildMan : SimpleEnemy
{
    public WildManAttackType attackType = WildManAttackType.none;
}
