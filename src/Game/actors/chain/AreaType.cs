namespace Game.Actors;

/// <summary>Bit numbers of an actor's area set, set by the effector areas.</summary>
public enum AreaType
{
    none = 0,
    swim = 1,
    dive = 2,
    leaf = 3,
}
