using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// The area force against velocities worked out by hand from the step's own rule: each step the library adds
/// dt × (force / mass + gravity) to the velocity, then multiplies it by 1 / (1 + dt × drag), the body's drag and
/// the area's added together. An area learns who is inside from the contacts of the step before, so a body
/// placed inside is pushed from its second step on.
/// </summary>
public class AreaForceStepTests
{
    const float Dt = 0.02f;

    public AreaForceStepTests() => PhysicsFixture.Start();

    static AreaForce Area(Vector2 at, float angle, float magnitude, float drag = 0, float size = 100)
    {
        var e = PhysicsFixture.Box("Area", at, "none", trigger: true, size: new Vector2(size, size), record: false);
        var f = e.AddComponent<AreaForce>();
        f.ForceAngle = angle;
        f.ForceMagnitude = magnitude;
        f.Drag = drag;
        return f;
    }

    static Body Crate(Vector2 at, float mass = 1, string name = "Crate")
    {
        var e = PhysicsFixture.Box(name, at, "dynamic", record: false);
        var b = e.GetComponent<Body>()!;
        b.Mass = mass;
        b.AngularDrag = 0;
        return b;
    }

    [Theory]
    // angle, magnitude, mass: buoyancy that beats gravity, one that loses to it, and a sideways push
    [InlineData(90f, 30f, 2f)]
    [InlineData(90f, 5f, 1f)]
    [InlineData(0f, 12f, 3f)]
    public void Buoyancy_adds_force_over_mass_each_step_after_the_first(float angle, float magnitude, float mass)
    {
        Area(Vector2.Zero, angle, magnitude);
        var b = Crate(Vector2.Zero, mass);
        const int n = 10;
        PhysicsFixture.Steps(n);
        float rad = angle * MathF.PI / 180f;
        var push = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (magnitude / mass);
        var expected = new Vector2(0, -9.81f) * (n * Dt) + push * ((n - 1) * Dt);
        Assert.Equal(expected.X, b.Velocity.X, 3);
        Assert.Equal(expected.Y, b.Velocity.Y, 3);
    }

    [Fact]
    public void Drag_of_the_area_adds_to_the_body_drag_and_leaves_with_the_body()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        Area(Vector2.Zero, 0, 0, drag: 5, size: 4);
        var b = Crate(new Vector2(-1.5f, 0));
        b.Drag = 1;
        b.Velocity = new Vector2(40, 0);
        // step 1: only the body's own drag; steps 2 and 3: both
        PhysicsFixture.Steps(3);
        float v = 40f / (1 + Dt * 1) / MathF.Pow(1 + Dt * 6, 2);
        Assert.Equal(v, b.Velocity.X, 3);

        // out of the area (it is 4 wide), the body keeps only its own drag, step after step
        PhysicsFixture.Steps(30);
        float before = b.Velocity.X;
        PhysicsFixture.Steps(1);
        Assert.True(b.Position.X > 2.5f);
        Assert.Equal(before / (1 + Dt * 1), b.Velocity.X, 3);
    }

    [Fact]
    public void Drag_alone_holds_a_falling_body_at_gravity_over_drag()
    {
        var f = Area(Vector2.Zero, 90, 0, drag: 10);
        var b = Crate(Vector2.Zero);
        PhysicsFixture.Steps(150);
        // v = (v + dt g) / (1 + dt d) settles where v = g / d
        Assert.Equal(-9.81f / 10f, b.Velocity.Y, 3);
        f.ForceMagnitude = 9.81f;
        PhysicsFixture.Steps(150);
        Assert.Equal(0f, b.Velocity.Y, 3);
    }

    [Fact]
    public void Angular_drag_slows_a_spin_by_the_same_rule()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var f = Area(Vector2.Zero, 0, 0);
        f.AngularDrag = 4;
        var b = Crate(Vector2.Zero);
        b.AngularVelocity = 90;
        PhysicsFixture.Steps(5);
        Assert.Equal(90f / MathF.Pow(1 + Dt * 4, 4), b.AngularVelocity, 2);
    }

    [Fact]
    public void A_body_is_pushed_once_per_area_however_many_colliders_touch()
    {
        Area(Vector2.Zero, 90, 20);
        var one = Crate(new Vector2(-5, 0), 1, "one");
        var two = Crate(new Vector2(5, 0), 1, "two");
        var extra = two.Entity.AddComponent<BoxCollider>();
        extra.Offset = new Vector2(0, 0.5f);
        two.Mass = 1;
        PhysicsFixture.Steps(6);
        Assert.Equal(one.Velocity.Y, two.Velocity.Y, 4);

        // a second area over the first pushes as well
        Area(new Vector2(5, 0), 90, 20, size: 4);
        PhysicsFixture.Steps(3);
        Assert.Equal(one.Velocity.Y + 2 * Dt * 20, two.Velocity.Y, 3);
    }

    [Fact]
    public void Only_colliders_marked_used_by_the_effector_push_once_one_is_marked()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var f = Area(new Vector2(-5, 0), 0, 10, size: 4);
        var second = f.Entity.AddComponent<BoxCollider>();
        second.IsTrigger = true;
        second.Size = new Vector2(4, 4);
        second.Offset = new Vector2(10, 0);
        var inMarked = Crate(new Vector2(-5, 0), 1, "a");
        var inPlain = Crate(new Vector2(5, 0), 1, "b");
        PhysicsFixture.Steps(3);
        Assert.True(inMarked.Velocity.X > 0 && inPlain.Velocity.X > 0);

        second.UsedByEffector = true;
        inMarked.Velocity = inPlain.Velocity = Vector2.Zero;
        PhysicsFixture.Steps(3);
        Assert.Equal(0f, inMarked.Velocity.X);
        Assert.Equal(3 * Dt * 10, inPlain.Velocity.X, 3);
    }

    [Fact]
    public void A_local_angle_turns_with_the_area_and_a_disabled_area_stops_pushing()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var f = Area(Vector2.Zero, 0, 10);
        f.UseGlobalAngle = false;
        f.Transform.EulerAngles = new Vector3(0, 0, 90);
        var b = Crate(Vector2.Zero);
        PhysicsFixture.Steps(3);
        Assert.Equal(0f, b.Velocity.X, 3);
        Assert.Equal(2 * Dt * 10, b.Velocity.Y, 3);
        f.Enabled = false;
        PhysicsFixture.Steps(3);
        Assert.Equal(2 * Dt * 10, b.Velocity.Y, 3);
    }
}
