using Game.Framework;

namespace Game.Levels;

/// <summary>The ship at the end of a level. So far the level run only finds it; boarding and the flight out build on it.</summary>
public class GoalShip : VeskObject
{
}
