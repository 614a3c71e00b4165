namespace Game.Actors;

/// <summary>The kind of a hit, and the cause of a death.</summary>
public enum HurtType
{
    none = 0,
    stick = 1,
    fire = 2,
    water = 3,
    laser = 4,
    bullet = 5,
    body = 6,
    fall = 7,
    rollStone = 8,
    rollStick = 9,
    hero = 10,
    autoDead = 11,
    shotGun = 12,
}
