/*
 * Drives pooled bodies and colliders through off and on cycles and compares the result with
 * objects that never left. The constructor restarts the shared static physics state for each test,
 * and every later step runs through PhysicsFixture. Events gather in the fixture's log as
 * "listener event other", and Take returns that log and empties it, so each Take marks the start
 * of the next observed stretch. Checks made right after a switch, with no step between, prove that
 * the change applies at once.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// Pooled objects are switched off and on all the time: coming back must cost nothing and look exactly like a
/// fresh object (contacts, queries, pose, velocity).
/// </summary>
public class ReenableTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one. With zero gravity,
    /// bodies move only by the velocities and contacts a test gives them.
    /// </summary>
    public ReenableTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = Vector2.Zero;
    }

    /// <summary>
    /// Two overlapping pairs are cycled in two ways: Bullet against Wall through the whole entity,
    /// Boss against Hero through the collider alone. Both paths must reuse what the first cycle
    /// built.
    /// </summary>
    [Fact]
    public void Disabling_and_enabling_bodies_and_colliders_allocates_nothing_after_the_first_cycle()
    {
        PhysicsFixture.Box("Wall", new Vector2(0, 0), record: false);
        var bullet = PhysicsFixture.Box("Bullet", new Vector2(0.5f, 0), "dynamic", record: false);
        var boss = PhysicsFixture.Box("Boss", new Vector2(5, 0), "kinematic", trigger: true, record: false);
        PhysicsFixture.Box("Hero", new Vector2(5.5f, 0), "dynamic", record: false);
        var head = boss.GetComponent<BoxCollider>()!;
        var body = bullet.GetComponent<Body>()!;
        // a steady state first: the step's own buffers reach their size in the first few hundred steps
        PhysicsFixture.Steps(500);

        // One step runs while both are off and one after they return, so the loss and the rebirth
        // of the contacts both fall inside the measured work.
        void Cycle()
        {
            bullet.SetActive(false);
            head.Enabled = false;
            PhysicsFixture.Steps(1);
            // Wall pushes the bullet and its velocity carries it, so it is put back each time.
            // Without this it would drift out of contact and later cycles would measure less.
            bullet.Transform.Position = new Vector3(0.5f, 0, 0);
            bullet.SetActive(true);
            // Set after SetActive(true) because enabling leaves a body at rest; a velocity given
            // earlier would be lost.
            body.Velocity = new Vector2(1, 0);
            head.Enabled = true;
            PhysicsFixture.Steps(1);
        }

        // An unmeasured cycle pays the one-time costs, such as JIT work and first buffers, before
        // the counter is read.
        Cycle();
        // The counter covers the calling thread only and never falls when garbage is collected, so
        // the difference is exactly what the 1000 cycles allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Cycle();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_body_enabled_again_behaves_as_a_fresh_one()
    {
        var wall = PhysicsFixture.Box("Wall", new Vector2(0, 0));
        var bullet = PhysicsFixture.Box("Bullet", new Vector2(0.5f, 0), "dynamic", trigger: true);
        var body = bullet.GetComponent<Body>()!;
        PhysicsFixture.Steps(1);
        Assert.Contains("Bullet TriggerEnter Wall", PhysicsFixture.Take());

        // Velocity is set just before switching off, and the body returns at rest, so the step
        // that follows does not move it: after 1000 rounds the bullet still stands at x = 0.5. Any
        // motion, pose or contact carried over from a cycle would pile up and show in the checks
        // below.
        for (int i = 0; i < 1000; i++)
        {
            body.Velocity = new Vector2(3, 1);
            body.AngularVelocity = 90;
            bullet.SetActive(false);
            PhysicsFixture.Steps(1);
            bullet.SetActive(true);
            PhysicsFixture.Steps(1);
        }
        PhysicsFixture.Take();

        // off: exit at once, nothing found where it stood, no contacts while away
        bullet.SetActive(false);
        // The exit arrives without a step, and only Wall hears it: the bullet's own side is
        // inactive by then. The exact comparison also rules out duplicate exits.
        Assert.Equal(new[] { "Wall TriggerExit Bullet" }, PhysicsFixture.Take());
        PhysicsFixture.Steps(3);
        Assert.Empty(PhysicsFixture.Take());
        // x = 0.9 lies in the bullet's old area but beyond Wall, so a hit could only be a leftover
        // of the bullet.
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(0.9f, 0)));

        // on elsewhere: posed from the transform, at rest, found there and touching what is there, like a new body
        var fresh = PhysicsFixture.Box("Fresh", new Vector2(20.5f, 0), "dynamic", trigger: true);
        var freshWall = PhysicsFixture.Box("FreshWall", new Vector2(20, 0));
        var spot = PhysicsFixture.Box("Spot", new Vector2(10, 0));
        bullet.Transform.Position = new Vector3(10.5f, 0, 0);
        bullet.Transform.EulerAngles = new Vector3(0, 0, 30);
        fresh.Transform.EulerAngles = new Vector3(0, 0, 30);
        bullet.SetActive(true);
        // Read before any step: enabling itself must take the pose from the transform and clear
        // the motion set in the loop.
        Assert.Equal(new Vector2(10.5f, 0), body.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0, body.AngularVelocity);
        Assert.Same(bullet.GetComponent<BoxCollider>(), Engine.Physics.OverlapPoint(new Vector2(10.9f, 0.1f)));
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(0.9f, 0)));
        PhysicsFixture.Steps(1);
        var log = PhysicsFixture.Take();
        Assert.Contains("Bullet TriggerEnter Spot", log);
        Assert.Contains("Spot TriggerEnter Bullet", log);
        Assert.Contains("Fresh TriggerEnter FreshWall", log);
        // "Wall" also matches "FreshWall", so this rejects a stale contact with the old wall as
        // well as a false one with the new.
        Assert.DoesNotContain(log, l => l.Contains("Wall") && l.Contains("Bullet"));
        Assert.Equal(body.Mass, fresh.GetComponent<Body>()!.Mass);
        // Each centre is taken relative to its own entity, since the two stand at x = 20.5 and
        // 10.5. Four decimals absorb the float rounding that differs between those places.
        var freshCentre = fresh.GetComponent<Body>()!.WorldCenterOfMass - new Vector2(20.5f, 0);
        var centre = body.WorldCenterOfMass - new Vector2(10.5f, 0);
        Assert.Equal(freshCentre.X, centre.X, 4);
        Assert.Equal(freshCentre.Y, centre.Y, 4);
        var freshSize = fresh.GetComponent<BoxCollider>()!.Bounds.Size;
        var size = bullet.GetComponent<BoxCollider>()!.Bounds.Size;
        Assert.Equal(freshSize.X, size.X, 4);
        Assert.Equal(freshSize.Y, size.Y, 4);
        _ = wall;
    }

    /// <summary>
    /// Changes made to a disabled collider must be read when it is enabled, not replaced by the
    /// shape or filter it had before.
    /// </summary>
    [Fact]
    public void A_collider_whose_shape_or_layer_changed_while_off_comes_back_changed()
    {
        var box = PhysicsFixture.Box("Box", new Vector2(0, 0), "kinematic", trigger: true);
        PhysicsFixture.Box("Far", new Vector2(1.6f, 0));
        PhysicsFixture.Steps(1);
        Assert.Empty(PhysicsFixture.Take());

        var c = box.GetComponent<BoxCollider>()!;
        c.Enabled = false;
        // A width of 3 reaches x = 1.5, enough to touch Far around 1.6; the first size did not, as
        // the empty log above shows.
        c.Size = new Vector2(3, 1);
        c.Enabled = true;
        PhysicsFixture.Steps(1);
        Assert.Contains("Box TriggerEnter Far", PhysicsFixture.Take());

        c.Enabled = false;
        // Here both sides can hear the exit, since only the collider is off and its entity stays
        // active. Take also clears the log for the empty check below.
        Assert.Contains("Box TriggerExit Far", PhysicsFixture.Take());
        box.Layer = 5;
        Engine.Physics.IgnoreLayerCollision(5, 0);
        c.Enabled = true;
        PhysicsFixture.Steps(2);
        Assert.Empty(PhysicsFixture.Take());
        // The ignore setting is global to Engine.Physics, so the pair is switched back on.
        Engine.Physics.IgnoreLayerCollision(5, 0, false);
    }

    [Fact]
    public void A_destroyed_body_leaves_nothing_in_the_library_world()
    {
        // The count is compared with one taken beforehand, not with zero, so bodies the world
        // already holds do not matter. The entity is destroyed while inactive, the case in which
        // its body could be forgotten.
        var world = PhysicsWorld.Instance.world;
        int empty = world.BodyList.Count;
        var e = PhysicsFixture.Box("Gone", new Vector2(0, 0), "dynamic");
        PhysicsFixture.Steps(1);
        e.SetActive(false);
        PhysicsFixture.Steps(1);
        EngineObject.DestroyImmediate(e);
        PhysicsFixture.Steps(1);
        Assert.Equal(empty, world.BodyList.Count);
    }
}
