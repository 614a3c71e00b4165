/*
 * Drives the hero through water in the booted main scene, on the real clock and physics, and
 * checks what the player would see, hear and earn. Pool boots the scene, builds the basin and
 * drops the hero above it; the tests then advance time with Steps and read the hero, the water and
 * the achievement record. Splashes counts effects under the scene's emitter, so the assertions
 * compare it with an earlier count, not with a fixed number. Pool has to run first, since it also
 * sets the Vesk fields the tests read.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Data;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.AI;

/// <summary>The shipped hero jumping into water in the booted main scene: splashes, swimming, diving, the achievement.</summary>
public class WaterHeroTests : GameFixture
{
    const float Dt = 0.02f;

    static void Steps(int n) { for (int i = 0; i < n; i++) Runtime.Step(Dt); }

    /// <summary>A pool from y -4 to 0 over ground at -4, 12 wide, and the hero 2 above its line.</summary>
    static (WaterArea water, Hero hero) Pool(WaterType type)
    {
        // The boot comes first because the lines below write to the main control it returns.
        var main = BootMainScene();
        Vesk.inited = true;
        Vesk.deadSkyline = -1000;
        main.groundLayer = LayerMask.GetMask("Ground");
        var ground = new Entity("ground") { Layer = LayerMask.NameToLayer("Ground") };
        // Centre -4.5 with height 1 puts the top of the ground at -4, which is the bottom of the
        // water.
        ground.Transform.Position = new Vector3(0, -4.5f, 0);
        ground.AddComponent<Body>().BodyType = BodyType.Static;
        ground.AddComponent<BoxCollider>().Size = new Vector2(12, 1);

        var e = new Entity("water") { Layer = LayerMask.NameToLayer("Water") };
        // The entity stays inactive until its polygon, water type and speed are set, so the area
        // becomes active fully configured. The polygon's local 0 to 4, moved by -4, gives the
        // world range -4 to 0.
        e.SetActive(false);
        e.Transform.Position = new Vector3(0, -4, 0);
        var poly = e.AddComponent<PolygonCollider>();
        poly.Points = new[] { new Vector2(-6, 0), new Vector2(6, 0), new Vector2(6, 4), new Vector2(-6, 4) };
        var water = e.AddComponent<WaterArea>();
        water.waterType = type;
        water.speed = 20;
        e.SetActive(true);

        var hero = TemplateCache.Spawn("Templates/Actors/Hero").GetComponent<Hero>()!;
        hero.Transform.Position = new Vector3(0, 2, 0);
        Vesk.hero = hero;
        return (water, hero);
    }

    static int Splashes(MainControl main)
    {
        int n = 0;
        var parent = main.emitControll!.Transform;
        // Inactive children are skipped, so an effect that has been switched off but still hangs
        // under the emitter does not count.
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) is var t && t.Entity.ActiveSelf && t.Entity.Name.Contains("Splash", StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void A_hero_falling_into_a_pool_splashes_swims_dives_and_splashes_again_on_the_way_out()
    {
        var (water, hero) = Pool(WaterType.pool);
        var main = Vesk.MainControl!;
        int before = Splashes(main);
        bool swam = false;
        // Stops at the first step that reports swimming, so the splash count below is taken right
        // at the entry. The limit of 40 steps is 0.8 s.
        for (int i = 0; i < 40 && !swam; i++) { Steps(1); swam = hero.IsSwim; }
        Assert.True(swam);
        Assert.Equal(before + 1, Splashes(main));
        Assert.Equal(0f, water.topPos.Y, 2);
        Assert.Equal(WaterType.pool, water.waterType);
        Assert.Contains(AudioSourceControll.Instance.audioSources ?? new(), s => s.Clip is not null && s.Clip.Name == "WaterFlower");

        // the water's drag and lift slow the sinking to a few units a second, and deep under the line it dives
        Steps(25);
        Assert.InRange(hero.CurVelocity.Y, -5f, -1f);
        Assert.True(hero.IsInArea(AreaType.dive));
        var fx = (WaterEffector)hero.effectors[water.InstanceId];
        Assert.Equal(0.3f - hero.Height, fx.deepY, 3);

        // no achievement is watched in a pool
        Steps(40);
        Assert.False(AchievementManager.GetInstance().IsFinish(AchievementId.WaterFlowerNotDead));

        // lifted out through the line: a second splash and the marks go
        hero.Transform.Position = new Vector3(0, -0.6f, 0);
        Steps(1);
        int inside = Splashes(main);
        hero.Transform.Position = new Vector3(0, 0.4f, 0);
        hero.SetVelocity(Vector2.Zero);
        Steps(2);
        Assert.False(hero.IsSwim);
        Assert.Equal(inside + 1, Splashes(main));
    }

    [Theory]
    // water, difficulty, mobile, dies before half a second -> unlocked
    [InlineData(WaterType.factory, DifficultType.normal, false, false, true)]
    [InlineData(WaterType.jungle, DifficultType.hard, false, false, true)]
    [InlineData(WaterType.factory, DifficultType.easy, false, false, false)]
    [InlineData(WaterType.egpyt, DifficultType.easy, true, false, true)]
    [InlineData(WaterType.factory, DifficultType.normal, false, true, false)]
    [InlineData(WaterType.pool, DifficultType.normal, false, false, false)]
    public void Staying_alive_half_a_second_in_water_that_is_no_pool_earns_the_achievement(
        WaterType type, DifficultType difficulty, bool mobile, bool dies, bool unlocked)
    {
        // Platform and difficulty are set before Pool boots the scene and the hero meets the
        // water.
        Platform.IsMobile = mobile;
        UserData.curDifficultType = difficulty;
        var (_, hero) = Pool(type);
        for (int i = 0; i < 40 && !hero.IsSwim; i++) Steps(1);
        Assert.True(hero.IsSwim);
        // 10 steps are 0.2 s, so a hero that dies does so before the half second; the next 20
        // bring the total to 0.6 s, just past it.
        Steps(10);
        if (dies) hero.SetDead();
        Steps(20);
        Assert.Equal(unlocked, AchievementManager.GetInstance().IsFinish(AchievementId.WaterFlowerNotDead));
    }
}
