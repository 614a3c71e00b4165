using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.Armed;

namespace Game.Tests.Levels;

/// <summary>The jungle river's waterfall from its shipped template, pouring onto a floor three units under its lip.</summary>
public class RiverFallTests : ArmedFixture
{
    static WaterFall Fall()
    {
        var root = TemplateCache.Spawn("Templates/Hazards/WaterFall_jungle");
        root.Transform.Position = new Vector3(0, 3, 0);
        var fall = root.GetComponent<WaterFall>()!;
        Step(2);
        return fall;
    }

    static Hero Walker(Vector2 at)
    {
        var hero = Hero(at);
        hero.hurtLayer = LayerMask.GetMask("HurtLayer");
        return hero;
    }

    [Fact]
    public void The_fall_knocks_down_only_a_hero_under_it_while_it_pours_and_leaves_the_path_dry_after()
    {
        var fall = Fall();
        // an area switches the first switch it finds on the root: that must be the fall, not its animation,
        // or the water is drawn pouring and hurts no one
        Assert.IsType<WaterFall>(fall.Entity.GetComponent<TriggerObject>());
        var hero = Walker(new Vector2(0.2f, 0.5f));
        StepSeconds(0.5f);
        Assert.False(hero.IsDead, "dry before it is switched on");

        fall.TurnOn();
        StepSeconds(0.3f);
        Assert.True(hero.IsDead, "under the pour");

        // five seconds on the water has run out: a hero walking under it now is safe
        StepSeconds(5f);
        var next = Walker(new Vector2(-0.2f, 0.5f));
        StepSeconds(0.5f);
        Assert.False(next.IsDead);
    }
}
