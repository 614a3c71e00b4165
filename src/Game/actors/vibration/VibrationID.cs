/*
 * Names the vibration presets that gameplay code passes to start a rumble, as FollowBoss does with
 * CatchByFollowBoss when it grabs the hero.
 */
namespace Game.Actors;

/// <summary>Controller-vibration presets; the number is also the row of the scene's vibration table.</summary>
public enum VibrationID
{
    /// <summary>
    /// Lies below the first row, 0; renumbering any other member would point it at a different row.
    /// </summary>
    None = -1,
    EquipBomb = 0,
    HeroDead = 1,
    HeroDeadByStick = 2,
    HeroDeadByFire = 3,
    HeroDeadByLaser = 4,
    HeroDeadByPress = 5,
    HeroJustGrounded = 6,
    HeroKillOtherByHead = 7,
    CatchByFollowBoss = 8,
    HeroTouchSpring = 9,
    EquipAxe = 10,
    EquipFireGun = 11,
    EquipGlove = 12,
    EquipLaserMask = 13,
    EquipRocket = 14,
    EquipShotGun = 15,
    EquipBigGun = 16,
    EquipSniper = 17,
    BombExplord = 18,
    EnterTransferDoor = 19,
    OutTransferDoor = 20,
    ShakeScreen = 21,
    TimeBombDi = 22,
    SaveHostage = 23,
    HeroHurt = 24,
    HeroTouchLava = 25,
    CoOpHeroIsDying = 26,
}
