/*
 * Steers homing bullets at bare marks and checks their velocity, facing, contacts and end of life
 * step by step. Tests configure a template, get a gun from Spawner and launch through Homing, then
 * advance time with the fixture's stepping calls and read the bullet between them. Moving or
 * swapping the target in mid-flight is how the tests show whether a bullet is still tracking.
 * Facing is 90 degrees behind the flight direction: flying up reads as 0 and flying left as 90.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Bullets;

/// <summary>Homing bullets: the steering step, the limited turn, the straight start, contacts and the timed kinds.</summary>
public class TrackingBulletTests : BulletFixture
{
    /// <summary>
    /// A mark is a transform without a collider or HP, so a bullet can aim at it and pass over it
    /// without a contact.
    /// </summary>
    static Transform Mark(float x, float y)
    {
        var t = new Entity("mark").Transform;
        t.Position = new Vector3(x, y, 0);
        return t;
    }

    /// <summary>
    /// ShootTrackBullet takes a second point rather than a direction, so dir is added to the start:
    /// from (0, 3) along (1, 0) gives (1, 3).
    /// </summary>
    static T Homing<T>(BulletControll gun, Vector2 from, Vector2 dir, Transform target) where T : TrackBullet =>
        gun.ShootTrackBullet(new Vector3(from, 0), new Vector3(from + dir, 0), target)!.GetComponent<T>()!;

    [Fact]
    public void From_rest_the_velocity_grows_by_its_rate_each_step_and_cruises_after_five()
    {
        var gun = Spawner(Template<TrackBullet>(b => b.checkLayer = 0), speed: 5);
        var b = Homing<TrackBullet>(gun, Vector2.Zero, Vector2.UnitX, Mark(100, 0));
        var speeds = new List<float>();
        // Reads the speed after each single step. Seven readings are taken so that the last two
        // show it holding at the gun's speed of 5 rather than growing on.
        for (int i = 0; i < 7; i++) { FixedSteps(1); speeds.Add(b.Speed); }
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 5f, 5f }, speeds.Select(s => MathF.Round(s, 3)));
        Assert.Equal(new Vector2(1, 0), b.vHeading);
        Assert.Equal(new Vector2(0, 1), b.vSide);
    }

    /// <summary>
    /// Velocity and facing change separately: velocity loses 1 a step and may pass through zero,
    /// while the sprite turns by at most 10 degrees a step.
    /// </summary>
    [Fact]
    public void A_target_behind_slows_it_through_zero_and_the_facing_turns_at_most_its_step()
    {
        // The slight height of 0.01 keeps the target from lying exactly opposite to the flight
        // direction.
        var target = Mark(-50, 0.01f);
        var gun = Spawner(Template<TrackBullet>(b => { b.checkLayer = 0; b.vecChangeRate = 1; }), speed: 5);
        var b = Homing<TrackBullet>(gun, Vector2.Zero, Vector2.UnitX, Mark(100, 0));
        FixedSteps(5);
        Assert.Equal(5f, b.Velocity.X, 3);
        b.animTo = target;
        float last = b.Transform.EulerAngles.Z;
        bool wentBack = false;
        int firstBack = -1;
        for (int i = 0; i < 40; i++)
        {
            FixedSteps(1);
            float z = b.Transform.EulerAngles.Z;
            // The remainder measures the short way round, so a step from 355 to 5 counts as 10
            // degrees and not 350.
            float d = MathF.Abs(MathF.IEEERemainder(z - last, 360));
            Assert.True(d <= 10.001f, $"turned {d} in one step");
            last = z;
            if (b.Velocity.X < -4.5f) wentBack = true;
            if (firstBack < 0 && MathF.Abs(MathF.IEEERemainder(z - 90, 360)) < 15) firstBack = i;
        }
        Assert.True(wentBack);
        // a half turn at ten degrees a step takes eighteen steps at least
        Assert.InRange(firstBack, 16, 39);
        Assert.InRange(MathF.Abs(MathF.IEEERemainder(last - 90, 360)), 0, 15);
    }

    [Fact]
    public void During_its_delay_it_flies_straight_along_the_start_direction()
    {
        var gun = Spawner(Template<TrackBullet>(b => { b.checkLayer = 0; b.trackDelay = 0.2f; }), speed: 5);
        var b = Homing<TrackBullet>(gun, Vector2.Zero, Vector2.UnitY, Mark(10, 0));
        FixedSteps(10);
        // Ten steps are exactly the 0.2 s delay, and 5 * 0.2 gives the one unit travelled upwards.
        // Velocity is still zero because this straight flight does not go through the steering; it
        // then builds up by about 1 a step.
        Assert.Equal(0f, b.Transform.Position.X, 3);
        Assert.Equal(1f, b.Transform.Position.Y, 2);
        Assert.Equal(Vector2.Zero, b.Velocity);
        FixedSteps(3);
        Assert.True(b.Velocity.X > 2.5f);
    }

    /// <summary>
    /// The three shots use separate heights, 0, 3 and -5, so that the ally, the victim and the wall
    /// each meet their own bullet.
    /// </summary>
    [Fact]
    public void It_dies_on_a_wall_or_a_victim_it_hurts_and_flies_through_an_ally()
    {
        var aim = Mark(10, 0);
        var gun = Spawner(Template<TrackBullet>(), CampType.enemy, 5);
        var ally = Target(new Vector2(1.5f, 0), CampType.enemy);
        var throughAlly = Homing<TrackBullet>(gun, Vector2.Zero, Vector2.UnitX, aim);
        StepsUntil(() => throughAlly.Transform.Position.X > 2.5f, 200);
        Assert.True(throughAlly.IsTurnOn);
        Assert.Equal(5f, ally.HP);

        var victim = Target(new Vector2(4, 3), CampType.hero);
        var hit = Homing<TrackBullet>(gun, new Vector2(0, 3), Vector2.UnitX, Mark(10, 3));
        StepsUntil(() => !hit.Entity.ActiveSelf, 200);
        Assert.Equal(4f, victim.HP);

        WallAt(3, -6);
        var walled = Homing<TrackBullet>(gun, new Vector2(0, -5), Vector2.UnitX, Mark(10, -5));
        // The upper bound of 150 is below the limit of 200, so running out of steps cannot pass
        // for a hit on the wall.
        Assert.InRange(StepsUntil(() => !walled.Entity.ActiveSelf, 200), 1, 150);
        Assert.InRange(walled.Transform.Position.X, 2.5f, 3.1f);
    }

    [Fact]
    public void A_bullet_with_a_survival_time_ends_by_itself_and_starts_from_rest_next_time()
    {
        var gun = Spawner(Template<TrackBullet>(b => { b.checkLayer = 0; b.surviveTime = 0.5f; }));
        var b = Homing<TrackBullet>(gun, Vector2.Zero, Vector2.UnitX, Mark(100, 0));
        StepSeconds(0.45f);
        Assert.True(b.Entity.ActiveSelf);
        StepSeconds(0.1f);
        Assert.False(b.Entity.ActiveSelf);
        var again = Homing<TrackBullet>(gun, Vector2.Zero, Vector2.UnitX, Mark(100, 0));
        // Getting the same object back is what makes the next check matter: the pooled bullet must
        // not carry over the velocity of its last flight.
        Assert.Same(b, again);
        Assert.Equal(Vector2.Zero, again.Velocity);
    }

    /// <summary>
    /// The target is straight above while the shot starts to the right, so a facing of 0 right
    /// after launch shows the ball turned at once, without the step limit. The two checks at 1.9 s
    /// and 2.1 s bracket its two seconds.
    /// </summary>
    [Fact]
    public void A_track_ball_without_a_ready_animation_homes_at_once_for_two_seconds()
    {
        var gun = Spawner(Template<TrackBall>(b => b.checkLayer = 0), speed: 4);
        var target = Mark(0, 100);
        var ball = Homing<TrackBall>(gun, Vector2.Zero, Vector2.UnitX, target);
        // launched with one steering step and facing it at once
        Assert.True(ball.isTracking);
        Assert.Equal(1f, ball.Speed, 3);
        Assert.Equal(0f, Angle(ball.Transform.EulerAngles.Z), 2);
        StepSeconds(1.9f);
        Assert.True(ball.Entity.ActiveSelf);
        Assert.True(ball.Transform.Position.Y > 5);
        StepSeconds(0.2f);
        Assert.False(ball.Entity.ActiveSelf);
    }

    /// <summary>
    /// Brings an angle into 0 to 360. The % operator keeps the sign of its left side, so -90 stays
    /// -90 and needs the added turn to become 270.
    /// </summary>
    static float Angle(float z) { z %= 360; return z < 0 ? z + 360 : z; }

    [Fact]
    public void A_leaf_keeps_its_last_aim_and_flies_on_straight_as_a_plain_bullet()
    {
        var target = Mark(3, 3);
        var gun = Spawner(Template<LeafBullet>(b => { b.checkLayer = 0; b.trackTime = 0.5f; }), speed: 2);
        int gone = 0;
        var leaf = gun.ShootTrackBullet(Vector3.Zero, Vector3.UnitX, target)!.GetComponent<LeafBullet>()!;
        leaf.disappearHandle = () => gone++;
        StepSeconds(0.48f);
        Assert.Null(leaf.simpleBullet);
        // Moved with about 0.02 s of the 0.5 s tracking time left, so the final direction has to
        // come from this late position and not from the one aimed at during launch.
        target.Position = new Vector3(-10, 3, 0);
        StepSeconds(0.04f);
        var straight = leaf.simpleBullet!;
        Assert.True(straight.IsTurnOn);
        Assert.False(leaf.isTracking);
        Assert.True(straight.autoDeadInvisible);
        Assert.Equal(3f, straight.speed);
        var at = Pos(leaf);
        var expected = Vector2.Normalize(new Vector2(-10, 3) - at);
        Assert.Equal(expected.X, straight.direction.X, 1);
        // Moving the target again after the switch must change nothing; the leaf is then followed
        // for 50 steps, one second, which at speed 3 is 3 units.
        target.Position = new Vector3(50, 50, 0);
        FixedSteps(50);
        var moved = Pos(leaf) - at;
        Assert.Equal(3f, moved.Length(), 1);
        // A dot product above 0.99 means the flight stayed within about 8 degrees of the last aim.
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), expected) > 0.99f);
        // Despawning must both report the leaf gone once and switch off the plain bullet it turned
        // into, or that bullet would still be running on a pooled object.
        GamePool.Despawn(leaf.Entity);
        Assert.Equal(1, gone);
        Assert.False(straight.IsTurnOn);
    }
}
