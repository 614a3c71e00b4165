/*
 * Checks the shipped hero template against its own data: animation names against the skeleton, the
 * end of the death sequence, and camera settings that are separate for each spawned hero. Heroes
 * come from TemplateCache.Spawn, so a change to the template can break these tests without any
 * change to the code. The death test listens to the static event Hero.On_HeroDoneDead and has to
 * subscribe before it kills the hero.
 */
using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.Tests.Actors;

/// <summary>The shipped hero: its animations against its skeleton, a death whose animation is missing, its own camera settings.</summary>
public class HeroTemplateTests : ActorFixture
{
    /// <summary>
    /// Applies the setup before the first step, then waits at most 60 steps for the landing.
    /// </summary>
    Hero Standing(Action<Hero>? setup = null)
    {
        GroundMasks();
        Ground(0, 0);
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(0, 0.05f, 0);
        var hero = e.GetComponent<Hero>()!;
        setup?.Invoke(hero);
        for (int i = 0; i < 60 && !hero.Grounded; i++) FixedSteps(1);
        return hero;
    }

    [Fact]
    public void Every_animation_the_hero_can_ask_for_is_in_its_skeleton()
    {
        var hero = Standing();
        var names = new List<string>
        {
            hero.idle, hero.walk, hero.jumping, hero.jump2, hero.falling, hero.dead, hero.appear, hero.disappear,
            hero.rest, hero.wakeup, hero.attack, hero.beforeAttack, hero.afterAttack,
            hero.deadByWater1, hero.deadByWater2, hero.deadByWater3, hero.deadByLaser, hero.deadByStick, hero.deadByPress,
            hero.scared, hero.cliff, hero.headache, hero.slope, hero.swimimg, hero.swimNormal, hero.dive, hero.diveNormal,
        };
        names.AddRange(hero.winAnims);
        names.AddRange(hero.lazyAnims);
        var data = hero.skAnim!.skeletonData!;
        // An empty name means no animation is assigned, so it is skipped; any other name must
        // exist, and the message tells which one is missing.
        foreach (var n in names.Where(n => !string.IsNullOrEmpty(n))) Assert.True(data.HasAnimation(n), $"hero skeleton lacks \"{n}\"");
        Assert.True(hero.playDeadAnim);
    }

    [Theory]
    [InlineData("dead")]           // the plain death plays and ends
    [InlineData("noSuchDeath")]    // a name the skeleton lacks ends at once
    public void A_death_ends_whether_or_not_its_animation_is_in_the_skeleton(string deadAnim)
    {
        // The name is replaced before the death starts, because SetDead is what sets the animation
        // going.
        var hero = Standing(h => h.dead = deadAnim);
        Hero? done = null;
        Hero.On_HeroDoneDead += h => done = h;
        hero.SetDead(HurtType.none);
        // Stops as soon as the event arrives; the 300 steps only keep a death that never ends from
        // hanging the test.
        for (int i = 0; i < 300 && done is null; i++) Step();
        Assert.Same(hero, done);
    }

    [Fact]
    public void Each_hero_works_on_its_own_camera_settings()
    {
        GroundMasks();
        var a = TemplateCache.Spawn("Templates/Actors/Hero").GetComponent<Hero>()!;
        var b = TemplateCache.Spawn("Templates/Actors/Hero").GetComponent<Hero>()!;
        Assert.NotNull(a.camFollowParam);
        Assert.NotSame(a.camFollowParam, b.camFollowParam);
        // The current and the original settings are one object on a new hero, so a write through
        // either name shows in both.
        Assert.Same(a.camFollowParam, a.originalFollowParam);
        // the hero template's view offset, the one the level camera has
        Assert.Equal(new Vector3(0, 1.2f, 0), a.camFollowParam!.distanceToTarget);
        // Writing to one hero and reading the other would expose settings shared through the
        // template.
        a.camFollowParam.focusSpeed = 9;
        Assert.NotEqual(9, b.camFollowParam!.focusSpeed);
    }
}
