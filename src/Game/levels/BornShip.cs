using System.Numerics;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The ship that brings the heroes into a level. So far it keeps its passengers and its born point; the flight
/// in builds on it.
/// </summary>
public class BornShip : VeskObject
{
    /// <summary>Where the heroes step out; the ship's own position when not set.</summary>
    public Engine.Transform? bornPoint;
    [NonSerialized] public readonly List<Hero> heroes = new();

    public Vector3 BornPosition => bornPoint ? bornPoint.Position : Transform.Position;

    public void AddHero(Hero hero)
    {
        if (!heroes.Contains(hero)) heroes.Add(hero);
    }

    /// <summary>Carries the hero in; until the flight exists it sets the hero down at the born point at once.</summary>
    public void FlyIn(Hero hero)
    {
        if (!hero) return;
        hero.Transform.Position = BornPosition;
    }
}
