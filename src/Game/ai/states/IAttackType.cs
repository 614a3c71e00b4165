namespace Game.AI;

/// <summary>An actor with several attacks, chosen by number before the attack starts; 0 means none chosen.</summary>
public interface IAttackType
{
    int AttackType { get; set; }
}
