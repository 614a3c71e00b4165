using Game.Actors;

namespace Game.Levels;

/// <summary>A plain physics box: pushed by whoever walks into it, launched by springs, carried by effectors.</summary>
public class Box : PhysicObject
{
}
