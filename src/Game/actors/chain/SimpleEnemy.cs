namespace Game.Actors;

/// <summary>An enemy with no rules of its own; the walking enemy kinds build on it.</summary>
public class SimpleEnemy : Enemy
{
}
