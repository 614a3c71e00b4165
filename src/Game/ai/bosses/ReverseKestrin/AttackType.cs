namespace Game.AI.ReverseKestrin;

/// <summary>The reverse Kestrin boss's attacks; the numbers are stored in scenes and must not change.</summary>
public enum AttackType
{
    None = 0,
    StandShoot = 1,
    ShootLaser = 2,
    ShootTrackBall = 3,
    ThunderStorm = 4,
    ShootRotateBullet = 5,
    Tired = 6,
    BulletRainDownUp = 7,
    Dangerous = 8,
    BallAttack = 9,
    Laugh = 10,
    Angry = 11,
    FallAttack = 12,
    Headache = 13,
    RandomMove = 14,
    LaughByFace = 15,
    BulletRainUpDown = 16,
    ShootVerticalButtet = 17,
    AimShoot = 18,
    Angry_ball = 19,
    Laugh2 = 20,
    ShootThunderBall = 21,
    FlashToAimShoot = 22,
    StandShoot2 = 23,
    StandShoot3 = 24,
}
