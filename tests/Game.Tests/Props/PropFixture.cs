using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Tests.Levels;

namespace Game.Tests.Props;

/// <summary>Props built in code on the real clock, physics and joints.</summary>
public abstract class PropFixture : LevelObjectFixture
{
    /// <summary>An inactive child of <paramref name="parent"/> at local <paramref name="pos"/>; activate the root when wired.</summary>
    protected static Entity Child(Entity parent, string name, Vector2 pos)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = new Vector3(pos, 0);
        return e;
    }

    protected static Entity Inactive(string name, Vector2 pos = default)
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.Transform.Position = new Vector3(pos, 0);
        return e;
    }

    /// <summary>A walking hero made the hub's main hero and listed among its heroes.</summary>
    protected static Hero MainHero(Vector2 pos, string name = "hero")
    {
        var hero = PlaceHero(name, pos, walker: true);
        Vesk.hero = hero;
        Vesk.TotalHero.Add(hero);
        return hero;
    }

    protected static void Settle(Role role)
    {
        for (int i = 0; i < 120 && !role.Grounded; i++) FixedSteps(1);
        Assert.True(role.Grounded, role.Entity.Name + " never landed");
    }
}
