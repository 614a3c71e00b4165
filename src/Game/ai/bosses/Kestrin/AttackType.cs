namespace Game.AI.Kestrin;

/// <summary>The sword boss's attacks; each plays one animation of the boss (see <see cref="KestrinBoss.PlayAttack"/>).</summary>
public enum AttackType
{
    None = 0,
    FlySword = 1,
    ShootSwordSingle = 2,
    ShootSwordDouble = 3,
    AttackBothSide = 4,
    DropSword = 5,
    UpAttack = 6,
    SwordRain = 7,
    AttackBothSide2 = 8,
    SwordWave = 9,
    RunAttack = 10,
    NearAttack = 11,
    NearAttack2 = 12,
}
