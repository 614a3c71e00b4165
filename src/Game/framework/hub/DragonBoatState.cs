namespace Game.Framework;

/// <summary>Where the dragon-boat activity stands against its time window.</summary>
public enum DragonBoatState
{
    nonArrival = 0,
    arrive = 1,
    expire = 2,
}
