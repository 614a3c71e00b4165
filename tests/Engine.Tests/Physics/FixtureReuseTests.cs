using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>What a collider's changes cost: turning round and back, and ignoring a pair, reuse the shapes made before.</summary>
public class FixtureReuseTests
{
    public FixtureReuseTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = Vector2.Zero;
    }

    static (Entity actor, Collider side) Actor()
    {
        var actor = PhysicsFixture.Box("Actor", new Vector2(0, 0), "dynamic", record: false);
        // a box beside the actor, on its own child: it swaps sides when the actor turns round
        var child = new Entity("Side");
        child.Transform.SetParent(actor.Transform, false);
        child.Transform.LocalPosition = new Vector3(0.45f, 0.3f, 0);
        var side = child.AddComponent<BoxCollider>();
        side.Size = new Vector2(0.5f, 0.5f);
        side.IsTrigger = true;
        return (actor, side);
    }

    static void Face(Entity actor, float x)
    {
        var s = actor.Transform.LocalScale;
        actor.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    [Fact]
    public void An_actor_turning_back_and_forth_swaps_two_sets_of_shapes_and_allocates_nothing()
    {
        var (actor, side) = Actor();
        PhysicsFixture.Steps(2);
        var right = side.fixtures[0];
        Face(actor, -1);
        PhysicsFixture.Steps(1);
        var left = side.fixtures[0];
        Assert.NotSame(right, left);
        // on the left the box lies left of the actor
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(-0.45f, 0.3f)));
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(0.6f, 0.3f)));

        Face(actor, 1);
        PhysicsFixture.Steps(1);
        Assert.Same(right, side.fixtures[0]);
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(0.6f, 0.3f)));

        // switched off facing one way and on facing the other: the other set comes back too
        side.Enabled = false;
        PhysicsFixture.Steps(1);
        Face(actor, -1);
        side.Enabled = true;
        PhysicsFixture.Steps(1);
        Assert.Same(left, side.fixtures[0]);

        // a steady state first: the step's own buffers reach their size in the first few hundred steps
        for (int i = 0; i < 400; i++)
        {
            Face(actor, i % 2 == 0 ? 1 : -1);
            PhysicsFixture.Steps(1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Face(actor, i % 2 == 0 ? 1 : -1);
            PhysicsFixture.Steps(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Ignoring_and_letting_go_of_a_pair_apart_keeps_the_shapes_and_the_pair_meets_when_it_comes_together()
    {
        var a = PhysicsFixture.Box("A", new Vector2(0, 0), "none", trigger: true);
        var b = PhysicsFixture.Box("B", new Vector2(5, 0), "dynamic");
        var ca = a.GetComponent<Collider>()!;
        var cb = b.GetComponent<Collider>()!;
        PhysicsFixture.Steps(1);
        var fa = ca.fixtures[0];
        var fb = cb.fixtures[0];
        Engine.Physics.IgnoreCollision(ca, cb);
        PhysicsFixture.Steps(1);
        Engine.Physics.IgnoreCollision(ca, cb, false);
        PhysicsFixture.Steps(1);
        Assert.Same(fa, ca.fixtures[0]);
        Assert.Same(fb, cb.fixtures[0]);
        PhysicsFixture.Take();

        b.Transform.Position = new Vector3(0.5f, 0, 0);
        PhysicsFixture.Steps(1);
        Assert.Equal(new[] { "A TriggerEnter B", "B TriggerEnter A" }, PhysicsFixture.Take());
        // ignored again while touching: it ends, still without new shapes
        Engine.Physics.IgnoreCollision(ca, cb);
        PhysicsFixture.Steps(1);
        Assert.Equal(new[] { "A TriggerExit B", "B TriggerExit A" }, PhysicsFixture.Take());
        Assert.Same(fb, cb.fixtures[0]);
    }
}
