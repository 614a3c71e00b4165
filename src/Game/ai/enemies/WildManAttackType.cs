namespace Game.AI;

/// <summary>The pose a wild man's next attack takes.</summary>
public enum WildManAttackType
{
    none = 0,
    defense = 1,
    attack = 2,
}
