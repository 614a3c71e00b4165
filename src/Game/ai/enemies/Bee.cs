using Game.Actors;

namespace Game.AI;

/// <summary>A plain flying or walking enemy: the whole behaviour is its states and its template.</summary>
public class Bee : Enemy
{
}
