/*
 * Pins down how a body answers gravity scale, constraints, drag, impulses, kinematic moves,
 * switched-off simulation and sleep. Most tests build a small circle with Free, change one
 * setting, step the physics and compare with a value worked out by hand, at 0.02 seconds a step.
 * The constructor starts the fixture before each test, and those that need no gravity turn it off
 * themselves.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    public BodyTests() => PhysicsFixture.Start();

    static Body Free(string name, Vector2 at)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(at, 0);
        var b = e.AddComponent<Body>();
        e.AddComponent<CircleCollider>().Radius = 0.25f;
        return b;
    }

    /// <summary>
    /// A scale of 0 leaves the ball at rest, and -1 makes it rise at 9.81 after the second.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        var b = Free("Ball", Vector2.Zero);
        b.GravityScale = scale;
        b.AngularDrag = 0;
        PhysicsFixture.Steps(50); // one second
        Assert.Equal(-9.81f * scale, b.Velocity.Y, 1);
    }

    [Fact]
    public void Frozen_axes_hold_against_pushes_and_gravity()
    {
        var b = Free("Pinned", Vector2.Zero);
        // Only X is frozen, so the velocity and force along X must come to nothing while gravity
        // still pulls the body down.
        b.Constraints = BodyConstraints.FreezePositionX;
        b.Velocity = new Vector2(5, 0);
        b.AddForce(new Vector2(100, 0));
        PhysicsFixture.Steps(10);
        Assert.Equal(0f, b.Transform.Position.X, 4);
        Assert.True(b.Transform.Position.Y < -0.1f);

        var all = Free("Fixed", new Vector2(5, 0));
        all.Constraints = BodyConstraints.FreezeAll;
        all.AddTorque(50);
        PhysicsFixture.Steps(10);
        Assert.Equal(new Vector2(5, 0), all.Position);
        Assert.Equal(0f, all.Transform.EulerAngles.Z);
    }

    [Fact]
    public void Drag_slows_and_impulses_change_velocity_at_once()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var b = Free("Puck", Vector2.Zero);
        b.Mass = 2;
        b.AddForce(new Vector2(4, 0), ForceMode.Impulse);
        // Read before any step: an impulse of 4 on a mass of 2 gives 2 at once.
        Assert.Equal(2f, b.Velocity.X, 3);
        b.Drag = 5;
        PhysicsFixture.Steps(10);
        // Ten steps at drag 5 divide the speed by 1.1 each time, from 2 to about 0.77.
        Assert.True(b.Velocity.X < 1.5f);
    }

    /// <summary>
    /// Dividing keeps the speed positive at any drag: 60 gives 10 / 2.2, about 4.55, and 200 gives
    /// 10 / 5 = 2. Multiplying by 1 - dt × drag would turn the body round at 60.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(60f)]
    [InlineData(200f)]
    public void Drag_shrinks_velocity_by_one_over_one_plus_dt_drag(float drag)
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var b = Free("Puck", Vector2.Zero);
        b.Drag = drag;
        b.Velocity = new Vector2(10, 0);
        PhysicsFixture.Steps(1);
        Assert.Equal(10f / (1f + 0.02f * drag), b.Velocity.X, 3);
    }

    [Fact]
    public void Mass_is_the_setting_whatever_the_shapes()
    {
        var b = Free("Heavy", Vector2.Zero);
        b.Mass = 3;
        // Adding a much larger shape must not make the engine work the mass out anew from area.
        b.Entity.AddComponent<BoxCollider>().Size = new Vector2(4, 4);
        Assert.Equal(3f, b.aether!.Mass, 3);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_to_the_target_in_one_step()
    {
        var b = Free("Lift", Vector2.Zero);
        b.BodyType = BodyType.Kinematic;
        // Nothing is checked until a step has run, as the step carries the body there.
        b.MovePosition(new Vector2(1, 2));
        PhysicsFixture.Steps(1);
        Assert.Equal(1f, b.Transform.Position.X, 3);
        Assert.Equal(2f, b.Transform.Position.Y, 3);
        // The second step proves that the move is spent: the body stops at the target instead of
        // drifting on.
        PhysicsFixture.Steps(1);
        Assert.Equal(Vector2.Zero, b.Velocity);
        Assert.Equal(1f, b.Transform.Position.X, 3);
    }

    [Fact]
    public void Switching_simulation_off_removes_the_body_from_contacts_and_queries()
    {
        var b = Free("Ghost", Vector2.Zero);
        b.GravityScale = 0;
        Assert.NotNull(Engine.Physics.OverlapPoint(Vector2.Zero));
        // No step runs between the switches and the queries, so both changes must show at once.
        b.Simulated = false;
        Assert.Null(Engine.Physics.OverlapPoint(Vector2.Zero));
        b.Simulated = true;
        Assert.NotNull(Engine.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_on_request()
    {
        PhysicsFixture.Box("Ground", new Vector2(0, -1), "none", size: new Vector2(10, 1), record: false);
        // The ground's top is at -0.5 and the circle's lowest point at -0.49, so it drops only
        // 0.01 and has two seconds to fall asleep.
        var b = Free("Rest", new Vector2(0, -0.24f));
        PhysicsFixture.Steps(100);
        Assert.True(b.IsSleeping());
        b.WakeUp();
        Assert.False(b.IsSleeping());
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_keep_their_velocity()
    {
        var b = Free("Mover", Vector2.Zero);
        b.IsKinematic = true;
        b.Velocity = new Vector2(1, 0);
        // Fifty steps make one second, so a speed of 1 covers one unit, with no fall on Y.
        PhysicsFixture.Steps(50);
        Assert.Equal(1f, b.Transform.Position.X, 2);
        Assert.Equal(0f, b.Transform.Position.Y, 3);
    }
}
