namespace Game.AI.Zombie;

/// <summary>The new zombie boss's attacks, each one attack animation whose events fire it.</summary>
public enum AttackType
{
    None = 0,
    ShootSkull = 1,
    FloorHand = 2,
    HandAttack = 3,
    HandShoot = 4,
    BodyShoot = 5,
    PoisonShoot = 6,
    TrackShoot = 7,
    RunAttack = 8,
}
