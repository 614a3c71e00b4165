/*
 * Plays a spawned hero through the TestWater scene with the main scene booted underneath, and
 * checks how water, belt, wind, mire and leaves act on it. HeroAt does the whole setup and places
 * the hero by coordinates beside or in the area under test. Steps then advances the runtime, and
 * the tests read position, area flags or death from the hero. The starting coordinates depend on
 * the layout of the scene, so moving an area there breaks its test.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.AI;

/// <summary>The liquids' test scene played over the booted main scene: the shipped hero in each of its areas.</summary>
public class TestWaterSceneTests : GameFixture
{
    /// <summary>
    /// Each step is 0.02 seconds, so 50 steps make one second.
    /// </summary>
    static void Steps(int n) { for (int i = 0; i < n; i++) Runtime.Step(0.02f); }

    /// <summary>
    /// The main scene has to be booted first because its ground layer is set after TestWater has
    /// loaded. The skyline is put at -1000, far under the heights used here.
    /// </summary>
    static Hero HeroAt(float x, float y)
    {
        var main = BootMainScene();
        Assert.True(SceneLoader.LoadImmediate("TestWater"));
        Vesk.inited = true;
        Vesk.deadSkyline = -1000;
        main.groundLayer = LayerMask.GetMask("Ground");
        // the scene's own hero is only posed; a fresh one plays
        var posed = Entity.Find("Hero");
        if (posed) posed!.SetActive(false);
        var hero = TemplateCache.Spawn("Templates/Actors/Hero").GetComponent<Hero>()!;
        hero.Transform.Position = new Vector3(x, y, 0);
        Vesk.hero = hero;
        return hero;
    }

    [Fact]
    public void The_hero_jumping_into_the_factory_pool_swims_then_dives()
    {
        var hero = HeroAt(11, 1.5f);
        bool swam = false;
        // Polls for at most 60 steps, 1.2 seconds, and stops on the first frame that reports
        // swimming.
        for (int i = 0; i < 60 && !swam; i++) { Steps(1); swam = hero.IsSwim; }
        Assert.True(swam);
        Steps(60);
        Assert.True(hero.IsInArea(AreaType.dive));
        Assert.False(hero.IsDead);
    }

    [Fact]
    public void The_belt_carries_the_hero_right_at_two_units_a_second()
    {
        var hero = HeroAt(33, 1);
        Steps(40);
        Assert.True(hero.HasEffector);
        float x0 = hero.Transform.Position.X;
        Steps(50);
        // The 40 steps before let the hero settle on the belt. These 50 last one second, so the
        // distance equals the speed, compared to one decimal.
        Assert.Equal(2f, hero.Transform.Position.X - x0, 1);
    }

    [Fact]
    public void The_wind_lifts_the_hero_and_gives_its_jump_back()
    {
        var hero = HeroAt(42, 0.1f);
        Steps(5);
        // A spent jump is written in by hand, so the zero read after 25 more steps shows that the
        // count was reset.
        hero.jumpTime = 1;
        Steps(25);
        Assert.True(hero.Transform.Position.Y > 0.5f);
        Assert.Equal(0, hero.CurrentJumpTime);
    }

    [Fact]
    public void The_hero_sinks_in_the_mire_and_dies_its_height_under_the_surface()
    {
        var hero = HeroAt(50, 0.5f);
        // Starts at the largest float so that the first living frame replaces it; if there were
        // none, the range check would fail. With a height of 1 the lowest living anchor must lie
        // between -1.15 and 0, where 0.05 allows for one step's sinking.
        float lowestAlive = float.MaxValue;
        for (int i = 0; i < 600 && !hero.IsDead; i++)
        {
            Steps(1);
            if (!hero.IsDead) lowestAlive = MathF.Min(lowestAlive, hero.AIAnchor.Y);
        }
        Assert.True(hero.IsDead);
        // the surface is at 0: death comes once the anchor is under -(height + 0.1)
        Assert.InRange(lowestAlive, -(hero.Height + 0.1f) - 0.05f, 0f);
    }

    [Fact]
    public void Walking_through_the_leaves_marks_the_hero()
    {
        var hero = HeroAt(56, 0.1f);
        Steps(5);
        Assert.True(hero.IsInArea(AreaType.leaf));
    }
}
