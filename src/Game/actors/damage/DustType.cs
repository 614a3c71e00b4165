namespace Game.Actors;

/// <summary>Dust effects of the level's effect spawner; none emits nothing.</summary>
public enum DustType
{
    none = 0,
    falldown = 1,
    run = 2,
    jump = 3,
    tellballDead = 4,
    ruddBubble = 5,
    bubble = 6,
    runLeaf = 7,
    JumpLeaf = 8,
    GroundLeaf = 9,
    ExchangeSkin = 10,
    WildBossDust = 11,
    BulletDust = 12,
    BombExplord = 13,
    GhostDust = 14,
}
