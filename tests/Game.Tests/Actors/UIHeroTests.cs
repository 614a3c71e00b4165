/*
 * Moves the map figure by direction pairs and checks its animation, facing, velocity and drawing
 * order. Figure assembles the object with body, skeleton and sprite, and the tests call Move and
 * step frames. Move switches animation and facing at once, while velocity and the walking callback
 * are checked after stepping.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Actors;

/// <summary>The hero figure on the level map: moving, animating, facing and sorting by height.</summary>
public class UIHeroTests : GameFixture
{
    static UIHero Figure(float y = 0)
    {
        var e = new Entity("UIHero");
        // Inactive while components and fields are filled in, so the hero wakes with its skeleton,
        // anchor and sprite set.
        e.SetActive(false);
        e.Transform.Position = new Vector3(0, y, 0);
        var body = e.AddComponent<Body>();
        body.GravityScale = 0;
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/hero");
        e.AddComponent<SpriteRenderer>();
        var hero = e.AddComponent<UIHero>();
        hero.skAnim = sk;
        hero.normal = "idle";
        hero.walk = "walk";
        hero.anchor = e.Transform;
        hero.sprite = e.GetComponent<SpriteRenderer>();
        e.SetActive(true);
        return hero;
    }

    [Fact]
    public void It_walks_diagonally_with_both_speeds_per_step_and_stops_keeping_its_facing()
    {
        var hero = Figure();
        int walking = 0;
        hero.heroWalking = () => walking++;
        hero.Move(VeskDirection.left, VeskDirection.up);
        Assert.Equal("walk", hero.skAnim!.AnimationName);
        Assert.Equal(-1f, hero.Transform.LocalScale.X);
        Step(3);
        // The speed of 10 is multiplied by the fixed step, giving 0.2 on each axis. A diagonal is
        // not shortened, so both axes get the full value.
        Assert.Equal(new Vector2(-10 * Clock.FixedDeltaTime, 10 * Clock.FixedDeltaTime), hero.rigid2D!.Velocity);
        Assert.True(walking > 0);
        Assert.True(hero.Transform.Position.X < 0 && hero.Transform.Position.Y > 0);

        // Without a horizontal direction there is nothing to turn towards, so the scale stays at
        // -1, both here and when stopping.
        hero.Move(VeskDirection.none, VeskDirection.down);        // straight down keeps the facing
        Assert.Equal(-1f, hero.Transform.LocalScale.X);
        hero.Move(VeskDirection.none, VeskDirection.none);
        Assert.Equal("idle", hero.skAnim.AnimationName);
        int before = walking;
        Step(2);
        Assert.Equal(Vector2.Zero, hero.rigid2D.Velocity);
        Assert.Equal(before, walking);
        Assert.Equal(-1f, hero.Transform.LocalScale.X);
        Assert.Equal("defaultDevice", ((IHero)hero).DeviceName);
    }

    [Fact]
    public void A_repeated_move_changes_nothing_and_skins_follow_the_number()
    {
        var hero = Figure();
        hero.Move(VeskDirection.right, VeskDirection.none);
        // Puts in a name that Move would not choose for walking. If the repeated move were carried
        // out, it would be overwritten with the walk animation.
        hero.skAnim!.AnimationName = "stand";                    // a second identical move must not touch it
        hero.Move(VeskDirection.right, VeskDirection.none);
        Assert.Equal("stand", hero.skAnim.AnimationName);
        hero.UpdateSkin(3);
        Assert.Equal("hero3", hero.skAnim.SkinName);
    }

    [Fact]
    public void Figures_on_a_map_sort_by_height()
    {
        // The sorter exists before the figures do. The figure at height 2 gets order 0 and the one
        // at -1 gets 1, so the lower one is drawn in front.
        new Entity("sorter").AddComponent<DepthSorter>();
        var high = Figure(2);
        var low = Figure(-1);
        Assert.Equal(0, high.SortingOrder);
        Assert.Equal(1, low.SortingOrder);
    }
}
