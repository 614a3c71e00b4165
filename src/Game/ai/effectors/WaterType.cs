namespace Game.AI;

/// <summary>Picks the splash look of a water area.</summary>
public enum WaterType
{
    factory = 1,
    egpyt = 2,
    jungle = 3,
    pool = 4,
}
