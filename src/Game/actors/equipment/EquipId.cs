/*
 * Identifies kinds of equipment by explicit numbers, with none at -1, outside the item range.
 */
namespace Game.Actors;

public enum EquipId
{
    none = -1,
    BigGun = 0,
    Helmet = 1,
    FireGun = 2,
    BoxerGlove = 3,
    Bomb = 4,
    LaserMask = 5,
    Heart = 6,
    Rocket = 7,
    Axe = 8,
    Armour = 9,
    SniperGun = 10,
    ShotGun = 11,
    RPG = 12,
    TimeBomb = 13,
}
