using Game.Framework;

namespace Game.Levels;

/// <summary>A diamond placed in a level; the run counts them as the level's diamond total. Collecting builds on it.</summary>
public class BlueDiamond : VeskObject
{
}
