using Game.Actors;
using Game.Levels;

namespace Game.Framework;

// The end of a level: the goal ship tells who boarded it (the co-op level waits for every hero).
public static partial class Vesk
{
    public delegate void GoalShipHandle(GoalShip ship, Hero hero);

    /// <summary>Raised when a hero has boarded the goal ship.</summary>
    public static event GoalShipHandle? On_GoalShipEnteredHandle;

    public static void GoalShipEntered(Hero hero, GoalShip ship) => On_GoalShipEnteredHandle?.Invoke(ship, hero);
}
