namespace Game.AI.Wild;

/// <summary>The wild boss's attacks; each plays one animation whose events fire it (rolls and bounces also move it).</summary>
public enum AttackType
{
    None = 0,
    ShootLouse = 1,
    FlyUp = 2,
    ShootLaser = 3,
    RollAttack = 4,
    FallAttack = 5,
    BouceAttack = 6,
    ThrowRock = 7,
    Hammer = 8,
    BrokenWood1 = 9,
    BrokenWood2 = 10,
    BrokenWood3 = 11,
    ShootHoleBullet = 12,
    HideWeakness = 13,
}
