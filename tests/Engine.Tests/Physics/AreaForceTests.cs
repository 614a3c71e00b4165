/*
 * Checks in broad terms whom an area force pushes and how its mask, drag and variation act. Each
 * test builds one trigger area and some crates, steps the physics and looks at the velocities. The
 * constructor starts the fixture before each test.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class AreaForceTests
{
    public AreaForceTests() => PhysicsFixture.Start();

    /// <summary>
    /// Centred on the origin and 10 wide, so it covers -5 to 5 on both axes.
    /// </summary>
    static AreaForce Area(float angle, float magnitude)
    {
        var e = PhysicsFixture.Box("Area", Vector2.Zero, "none", trigger: true, size: new Vector2(10, 10), record: false);
        var f = e.AddComponent<AreaForce>();
        f.ForceAngle = angle;
        f.ForceMagnitude = magnitude;
        return f;
    }

    static Body Crate(Vector2 at, string layer = "Default")
    {
        var e = PhysicsFixture.Box("Crate", at, "dynamic", record: false);
        e.Layer = LayerMask.NameToLayer(layer);
        return e.GetComponent<Body>()!;
    }

    [Fact]
    public void Bodies_inside_are_pushed_and_outside_are_not()
    {
        Area(90, 20);
        var inside = Crate(new Vector2(0, 0));
        // At x = 20 this crate is well clear of the area, so gravity alone acts on it.
        var outside = Crate(new Vector2(20, 0));
        PhysicsFixture.Steps(20);
        Assert.True(inside.Velocity.Y > 0);
        Assert.True(outside.Velocity.Y < 0);
    }

    [Fact]
    public void The_collider_mask_limits_who_is_pushed()
    {
        var f = Area(0, 10);
        f.UseColliderMask = true;
        f.ColliderMask = LayerMask.GetMask("Enemy");
        // Without gravity, a crate the mask leaves out must keep a velocity of exactly zero on X.
        Engine.Physics.Gravity = Vector2.Zero;
        var enemy = Crate(new Vector2(-1, 0), "Enemy");
        var other = Crate(new Vector2(1, 0));
        PhysicsFixture.Steps(10);
        Assert.True(enemy.Velocity.X > 0);
        Assert.Equal(0f, other.Velocity.X);
    }

    [Fact]
    public void Drag_inside_slows_bodies_and_variation_stays_in_range()
    {
        var f = Area(-90, 10);
        f.Drag = 60;
        // A force of 10 varied by 2 lies between 8 and 12; divided by the drag of 60, that gives
        // speeds of about 0.13 to 0.2.
        f.ForceVariation = 2;
        var b = Crate(Vector2.Zero);
        b.GravityScale = 0;
        PhysicsFixture.Steps(50);
        // a heavy drag holds the fall near its terminal speed: force / (mass × drag) with variation
        Assert.InRange(-b.Velocity.Y, 8f / 60f, 12f / 60f);
    }
}
