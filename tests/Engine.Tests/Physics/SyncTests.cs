/*
 * Checks that transforms and physics bodies agree in both directions: bodies write their motion
 * back to transforms, and changes to position, rotation, scale or parent reach bodies and shapes.
 * Many checks query straight after a transform write with no step between, so the query itself
 * must see the new pose. The constructor only restarts physics; tests that need free motion set
 * gravity to zero themselves.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class SyncTests
{
    public SyncTests() => PhysicsFixture.Start();

    /// <summary>
    /// Parent motion and the rider's own simulation both act on its transform. The rider must
    /// follow the platform once: neither left behind nor moved twice.
    /// </summary>
    [Fact]
    public void A_rider_parented_under_a_kinematic_platform_moves_with_it()
    {
        var platform = PhysicsFixture.Box("Platform", new Vector2(0, 0), "kinematic", size: new Vector2(4, 0.5f), record: false);
        var rider = PhysicsFixture.Box("Rider", new Vector2(0, 0.76f), "dynamic", size: new Vector2(0.5f, 1f), record: false);
        // Kept upright so that tipping cannot alter the height compared later.
        rider.GetComponent<Body>()!.FreezeRotation = true;
        PhysicsFixture.Steps(30); // settle on the platform
        float restY = rider.Transform.Position.Y;

        rider.Transform.SetParent(platform.Transform, true);
        for (int i = 0; i < 50; i++)
        {
            // a tween moving the platform right and up through its transform
            platform.Transform.Position += new Vector3(0.04f, 0.01f, 0);
            PhysicsFixture.Steps(1);
        }
        // 50 moves of (0.04, 0.01) add up to (2, 0.5). The rider is checked to one decimal only,
        // since contact with the platform may shift it slightly.
        Assert.Equal(2f, platform.Transform.Position.X, 3);
        Assert.Equal(2f, rider.Transform.Position.X, 1);
        Assert.Equal(restY + 0.5f, rider.Transform.Position.Y, 1);
        // The transform and the body must tell the same position, so the ride is not just the
        // parent carrying the transform.
        Assert.Equal(rider.Transform.Position.X, rider.GetComponent<Body>()!.Position.X, 3);

        // unparented, it stays where it was put
        rider.Transform.SetParent(null, true);
        platform.Transform.Position += new Vector3(3, 0, 0);
        PhysicsFixture.Steps(1);
        // The platform is now at x = 5; a rider still tied to it would have gone there too.
        Assert.Equal(2f, rider.Transform.Position.X, 1);
    }

    /// <summary>
    /// At speed 1 and 0.02 s a step, ten steps cover 0.2. The same distance after the jump, 10 to
    /// 10.2, shows that writing the position keeps the velocity and that the body does not pull the
    /// transform back.
    /// </summary>
    [Fact]
    public void A_teleported_dynamic_body_continues_from_the_new_place()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var e = PhysicsFixture.Box("Ball", Vector2.Zero, "dynamic", record: false);
        e.GetComponent<Body>()!.Velocity = new Vector2(1, 0);
        PhysicsFixture.Steps(10);
        Assert.Equal(0.2f, e.Transform.Position.X, 3);
        e.Transform.Position = new Vector3(10, 5, 3);
        PhysicsFixture.Steps(10);
        Assert.Equal(10.2f, e.Transform.Position.X, 3);
        Assert.Equal(5f, e.Transform.Position.Y, 3);
        Assert.Equal(3f, e.Transform.Position.Z); // depth is the transform's own
    }

    [Fact]
    public void Bodies_write_back_rotation_and_rotating_the_transform_turns_the_body()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var e = PhysicsFixture.Box("Spinner", Vector2.Zero, "dynamic", size: new Vector2(2, 0.2f), record: false);
        e.GetComponent<Body>()!.AngularVelocity = 90;
        // Drag would slow the spin; without it 50 steps, 1 s, turn exactly the 90 degrees
        // expected.
        e.GetComponent<Body>()!.AngularDrag = 0;
        PhysicsFixture.Steps(50);
        Assert.Equal(90f, e.Transform.EulerAngles.Z, 0);

        e.GetComponent<Body>()!.AngularVelocity = 0;
        e.Transform.EulerAngles = new Vector3(0, 0, 0);
        // The bar is 2 long and 0.2 thick and stood upright after the spin. Laid flat again it
        // covers (0.8, 0) but not (0, 0.8); a body still at its old angle would give the reverse.
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(0, 0.8f)));
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(0.8f, 0)));
    }

    /// <summary>
    /// The radius of 0.5 misses x = 0.9 and, doubled by the scale, reaches 1.0. The entity has no
    /// Body, so this covers a collider standing alone.
    /// </summary>
    [Fact]
    public void Scaling_the_transform_rescales_the_shapes()
    {
        var e = new Entity("Grow");
        e.AddComponent<CircleCollider>().Radius = 0.5f;
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(0.9f, 0)));
        e.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(0.9f, 0)));
    }

    public static TheoryData<string> ColliderKinds => new() { "box", "circle", "polygon", "edge" };

    /// <summary>
    /// Mirroring has to flip the outline as well as the offset. The polygon's tip is at 2 + 1 = 3,
    /// so mirrored it must be at -3; flipping the offset alone would leave its flat side at -2 as
    /// the first hit from the left.
    /// </summary>
    [Theory]
    [MemberData(nameof(ColliderKinds))]
    public void Negative_x_scale_mirrors_offsets_and_outlines(string kind)
    {
        var e = new Entity("Facing");
        e.AddComponent<Body>().BodyType = BodyType.Kinematic;
        Collider c = kind switch
        {
            "box" => e.AddComponent<BoxCollider>(),
            "circle" => e.AddComponent<CircleCollider>(),
            "polygon" => e.AddComponent<PolygonCollider>(),
            _ => e.AddComponent<EdgeCollider>(),
        };
        c.Offset = new Vector2(2, 0);
        if (c is PolygonCollider poly) poly.Points = new[] { new Vector2(0, -0.5f), new Vector2(1, 0), new Vector2(0, 0.5f) }; // points right
        if (c is EdgeCollider edge) edge.Points = new[] { new Vector2(0, -0.5f), new Vector2(0.5f, 0.5f) };

        // Casts from ten units out on the given side towards the origin, so the hit is the
        // collider's outermost edge on that side at y = 0.
        float Leading(float dir) => Engine.Physics.LineCast(new Vector2(dir * 10, 0), Vector2.Zero).Point.X;
        float rightFacing = Leading(1);
        Assert.True(rightFacing > 0);

        e.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Nothing may remain on the right: a shape left there would be hit by this line.
        Assert.False(Engine.Physics.LineCast(new Vector2(0.01f, 0), new Vector2(10, 0)));
        Assert.Equal(-rightFacing, Leading(-1), 3);
    }

    [Fact]
    public void Colliders_join_the_nearest_body_above_and_fall_back_to_static()
    {
        var root = new Entity("Root");
        var rootBody = root.AddComponent<Body>();
        var mid = new Entity("Mid"); mid.Transform.SetParent(root.Transform, false);
        var leaf = new Entity("Leaf"); leaf.Transform.SetParent(mid.Transform, false);
        var c = leaf.AddComponent<BoxCollider>();
        Assert.Same(rootBody, c.AttachedBody);

        // A body added between the two takes the collider over at once, and destroying it hands
        // the collider back to the next body up.
        var midBody = mid.AddComponent<Body>();
        Assert.Same(midBody, c.AttachedBody);

        EngineObject.DestroyImmediate(midBody);
        Assert.Same(rootBody, c.AttachedBody);

        leaf.Transform.SetParent(null, true);
        // Applies the pending parent change before AttachedBody is read. With no body above it the
        // collider has none attached, yet queries still find it.
        Engine.Physics.SyncTransforms();
        Assert.Null(c.AttachedBody);
        Assert.NotNull(Engine.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_child_moved_before_its_body_lands_where_both_moves_put_it()
    {
        var root = new Entity("Root");
        root.AddComponent<Body>().BodyType = BodyType.Kinematic;
        var arm = new Entity("Arm");
        arm.Transform.SetParent(root.Transform, false);
        arm.AddComponent<CircleCollider>().Radius = 0.2f;
        // Settles both at their old places first, so the two moves below are real changes and not
        // part of the first setup.
        Engine.Physics.SyncTransforms();

        arm.Transform.LocalPosition = new Vector3(1, 0, 0); // the child first...
        root.Transform.Position = new Vector3(0, 5, 0);     // ...then its body
        // Root at (0, 5) plus the arm's local (1, 0) gives (1, 5). Turning the root by 90 degrees
        // swings that offset to (0, 1), so the arm is then found at (0, 6).
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(1, 5)));
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(0, 5)));
        root.Transform.EulerAngles = new Vector3(0, 0, 90);
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(0, 6)));
    }

    [Fact]
    public void A_moved_static_collider_is_found_in_its_new_place()
    {
        var wall = PhysicsFixture.Box("Wall", Vector2.Zero, "none", record: false);
        wall.Transform.Position = new Vector3(0, 3, 0);
        Assert.Null(Engine.Physics.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(0, 3)));
    }
}
