namespace Game.Data;

/// <summary>Bit numbers of a level's saved result flags (bit n - 1 of the "LevelState_" int).</summary>
public enum LevelState
{
    Hidden = 1,
    Hostage = 2,
    Diamond = 3,
    Moneybag = 4,
    NotDeath = 5,
    NotActiveCheckPoint = 6,
    LevelFinish = 7,
    BuyAllActiveCheckPoint = 8,
    LevelEntered = 9,
    LevelFounded = 10,
}
