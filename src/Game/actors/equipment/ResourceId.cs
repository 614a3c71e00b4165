namespace Game.Actors;

/// <summary>The pickup kinds; the registry lists their templates in this order.</summary>
public enum ResourceId
{
    none = -1,
    bigGun = 0,
    helmet = 1,
    health = 2,
    fireGun = 3,
    boxerGlove = 4,
    bomb = 5,
    laserMask = 6,
    rocket = 7,
    random = 8,
    axe = 9,
    armour = 10,
    sniperGun = 11,
    shotGun = 12,
    rpg = 13,
    timeBomb = 14,
}
