/*
 * Fires one homing rocket between two real heroes standing six units apart and checks who is hurt.
 * The constructor provides the resource data and the pool; the test then registers both heroes,
 * lets them settle, equips the launcher and steps until the rocket dies.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.Actors;

namespace Game.Tests.Bullets;

/// <summary>The shipped rocket launcher's homing rocket, fired by one shipped hero at another.</summary>
public class HeroRocketTests : ActorFixture
{
    public HeroRocketTests()
    {
        TemplateCache.Spawn("Templates/Props/ResourceData");
        new Entity("ObjectPool").AddComponent<ObjectPool>();
    }

    static Hero Spawn(float x)
    {
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(x, 0.05f, 0);
        return e.GetComponent<Hero>()!;
    }

    [Fact]
    public void The_rocket_spares_its_shooter_and_homes_on_the_other_hero()
    {
        GroundMasks();
        Ground(0, 0, 80);
        var a = Spawn(0);
        var b = Spawn(6);
        Vesk.CollectHero(a);
        Vesk.CollectHero(b);
        FixedSteps(5);
        // Read after the settling steps, so that only what happens from the shot onwards can
        // change the comparison.
        float hpA = a.HP, hpB = b.HP;
        var rpg = (EquipRPG)a.AddEquipment(EquipId.RPG)!;
        Step(3);
        a.EquipmentAttack(false);
        var rocket = Assert.Single(rpg.bulletCtl!.bullets).GetComponent<TrackBullet>()!;
        // If the rocket never dies the loop stops after 300 steps and the next assertion fails
        // instead of the test hanging.
        int steps = 0;
        while (!rocket.IsDead && steps++ < 300) FixedSteps(1);
        Assert.True(rocket.IsDead);
        Assert.Equal(hpA, a.HP);
        Assert.True(b.HP < hpB || b.IsDead, "the rocket missed");
    }
}
