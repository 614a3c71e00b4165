/*
 * Checks the two kinds of bullet that turn at walls: one that ends after a set number of bounces
 * or a life time, and a drift ball that keeps going. The mirror rule and the overlap normal are
 * tested alone, by calling the methods on a template that never flies. The other tests build walls
 * or targets first, then fire through a spawner or switch the ball on, and read position and
 * direction after fixed steps.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Bullets;

/// <summary>Bouncing bullets: the mirror rule, the counted wall bounces, hurting on the way and the drift ball's box.</summary>
public class ReflectingBulletTests : BulletFixture
{
    [Theory]
    // direction, normal, mirrored
    [InlineData(1, 0, -1, 0, -1, 0)]
    [InlineData(1, -1, 0, 1, 1, 1)]
    [InlineData(0, -1, 0, 3, 0, 1)]
    [InlineData(1, 0, 0, 1, 1, 0)]
    public void The_direction_mirrors_about_the_normal(float dx, float dy, float nx, float ny, float rx, float ry)
    {
        var b = Template<SimpleReflect>().GetComponent<SimpleReflect>()!;
        b.direction = Vector2.Normalize(new Vector2(dx, dy));
        // Mirroring is d - 2(d·n)n for a unit normal. With d along (1, -1) and n = (0, 1) only Y
        // flips, giving (1, 1). The normal (0, 3) must give the same as (0, 1), so its length may
        // not matter, and a normal at right angles to the flight changes nothing.
        b.ReflectDirection(new Vector2(nx, ny));
        var want = Vector2.Normalize(new Vector2(rx, ry));
        Assert.Equal(want.X, b.direction.X, 4);
        Assert.Equal(want.Y, b.direction.Y, 4);
    }

    [Fact]
    public void Between_two_walls_it_reverses_and_the_fourth_bounce_ends_it_with_a_spark()
    {
        WallAt(2);
        // The arguments are centre x, top y, width and height, so this wall's inner face is at x =
        // -2, facing the other wall.
        Ground(-2.5f, 6, 1, 6, "Wall");
        var gun = Spawner(Template<ReflectBullet>(b => b.lineRatio = 0.2f), speed: 10);
        var b = Fire<ReflectBullet>(gun, Vector2.Zero, Vector2.UnitX);
        var bounces = new List<float>();
        int last = 0;
        for (int i = 0; i < 300 && b.Entity.ActiveSelf; i++)
        {
            FixedSteps(1);
            // currentTime is the bounce count. Recording the direction when it changes takes in
            // the last bounce too, which still turns the bullet before ending it; that is why four
            // values are expected.
            if (b.currentTime != last) { last = b.currentTime; bounces.Add(b.direction.X); }
        }
        Assert.False(b.Entity.ActiveSelf);
        Assert.Equal(new[] { -1f, 1f, -1f, 1f }, bounces);
    }

    [Fact]
    public void Passing_through_a_victim_it_hurts_it_every_step_of_contact_and_flies_on()
    {
        var victim = Target(new Vector2(1.5f, 0), CampType.hero, 100);
        var gun = Spawner(Template<ReflectBullet>(b => b.lineRatio = 0.1f), speed: 2);
        var b = Fire<ReflectBullet>(gun, Vector2.Zero, Vector2.UnitX);
        FixedSteps(100);
        // 100 steps of 0.04 would take it to x = 4, so the victim has not held it up; the
        // unchanged count below shows that a victim is no bounce.
        Assert.True(b.Transform.Position.X > 3.5f);
        Assert.Equal(1f, b.direction.X);
        Assert.Equal(0, b.currentTime);
        // 0.7 units of box and probe at 0.04 a step
        Assert.InRange(100 - victim.HP, 15, 20);
    }

    [Fact]
    public void After_its_life_time_it_returns_without_a_dead_animation()
    {
        // With an empty checkLayer no hit can end the bullet, which leaves the duration of 0.5 as
        // the only cause. The 0.45 and 0.55 second marks lie on either side of it. The dead
        // animation is named to show that running out of time does not wait for it.
        var gun = Spawner(Template<ReflectBullet>(b => { b.duration = 0.5f; b.checkLayer = 0; b.deadAnimation = "dead"; }));
        int gone = 0;
        var b = gun.Shoot(Vector3.Zero, Vector3.UnitX, () => gone++)!.GetComponent<ReflectBullet>()!;
        StepSeconds(0.45f);
        Assert.True(b.Entity.ActiveSelf);
        StepSeconds(0.1f);
        Assert.False(b.Entity.ActiveSelf);
        Assert.Equal(1, gone);
        Assert.Equal(0, Live);
    }

    [Fact]
    public void A_drift_ball_in_a_closed_box_bounces_for_ever_at_its_speed_and_hurts_nothing()
    {
        // a box of 8 by 6 inside, a standing actor in the middle of the floor
        Ground(0, -3, 10, 1, "Wall");
        Ground(0, 4, 10, 1, "Wall");
        Ground(-4.5f, 4, 1, 8, "Wall");
        Ground(4.5f, 4, 1, 8, "Wall");
        var actor = Target(new Vector2(0, -2.5f), CampType.hero, 3);
        var e = Template<DriftBall>(b => { b.radius = 0.3f; b.speed = 6; b.direction = Vector2.Normalize(new Vector2(1, 0.37f)); });
        // This ball is the template itself, placed and activated by hand without a spawner, so it
        // keeps the speed and direction given above.
        e.Transform.Position = new Vector3(-1, 0, 0);
        e.SetActive(true);
        var ball = e.GetComponent<DriftBall>()!;
        Step(1);
        Assert.True(ball.IsTurnOn);
        var prev = Pos(ball);
        int turns = 0;
        var lastDir = ball.direction;
        for (int i = 0; i < 1500; i++)
        {
            FixedSteps(1);
            var p = Pos(ball);
            Assert.InRange(p.X, -4f, 4f);
            Assert.InRange(p.Y, -3f, 3f);
            // The path covers the full 0.12 units even on a step that bounces, so a turn may
            // neither lose distance nor push the ball out of a wall by a jump.
            Assert.Equal(6f * FixedStep, (p - prev).Length(), 3);
            if (ball.direction != lastDir) { turns++; lastDir = ball.direction; }
            prev = p;
        }
        Assert.True(turns > 20, $"{turns} bounces");
        Assert.Equal(3f, actor.HP);
    }

    [Fact]
    public void An_overlap_normal_points_from_the_overlap_to_the_ball()
    {
        var ball = Template<DriftBall>().GetComponent<DriftBall>()!;
        var wall = Bounds.FromMinMax(new Vector3(1, -5, 0), new Vector3(2, 5, 0));
        // The ball reaches from x = 0.5 to 1.1 and the wall begins at 1, so the overlap lies to
        // its right and the normal points left.
        Assert.Equal(new Vector2(-1, 0), ball.OverlapNormal(new Vector2(0.8f, 1), 0.3f, wall));
        var floor = Bounds.FromMinMax(new Vector3(-5, -1, 0), new Vector3(5, 0, 0));
        Assert.Equal(new Vector2(0, 1), ball.OverlapNormal(new Vector2(2, 0.1f), 0.3f, floor));
        // Off the wall's top left corner the overlap is to the right and below, so both parts of
        // the normal are non-zero.
        var corner = ball.OverlapNormal(new Vector2(0.9f, 5.1f), 0.3f, wall);
        Assert.True(corner.X < 0 && corner.Y > 0);
    }
}
