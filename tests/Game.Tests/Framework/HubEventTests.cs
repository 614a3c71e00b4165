/*
 * Checks that the hub's static events hand on their arguments: boarding is called with the hero
 * first, but its handler receives the ship first, and both handlers write to one list, so the
 * order of the two calls is checked too.
 */
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Framework;

public class HubEventTests : GameFixture
{
    [Fact]
    public void Boarding_the_goal_ship_tells_the_ship_and_the_hero_and_a_skin_unlock_tells_the_skin()
    {
        var ship = new Entity("ship").AddComponent<GoalShip>();
        var hero = new Entity("hero").AddComponent<Hero>();
        var told = new List<string>();
        Vesk.GoalShipHandle onShip = (s, h) => told.Add(s.Entity.Name + "+" + h.Entity.Name);
        Vesk.SkinUnlockHandle onSkin = skin => told.Add("skin " + skin);
        Vesk.On_GoalShipEnteredHandle += onShip;
        Vesk.On_SkinUnlockHandle += onSkin;

        Vesk.GoalShipEntered(hero, ship);
        Vesk.SendSkinUnlock(3);

        Assert.Equal(new[] { "ship+hero", "skin 3" }, told);
    }
}
