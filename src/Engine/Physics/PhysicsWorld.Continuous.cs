using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Engine;

/// <summary>
/// Continuous collision only for the bodies that need it. The library's time-of-impact pass scans every
/// contact and allocates on each step it runs, even when no body is fast, so it runs only on steps where some
/// body could pass through a collider (or asks for it with <see cref="Body.Continuous"/>), and then only for those.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Bodies that took the continuous pass on the last step (tests, benchmarks).</summary>
    internal int continuousBodies;
    /// <summary>Bytes the library allocated inside its steps (sensor contacts do), kept apart from ours.</summary>
    internal static long LibraryBytes;

    void StepWorld(float dt)
    {
        bool previous = AetherSettings.ContinuousPhysics;
        AetherSettings.ContinuousPhysics = ChooseContinuous(dt);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        try { world.Step(dt); }
        finally
        {
            AetherSettings.ContinuousPhysics = previous;
            LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }
    }

    /// <summary>Marks each awake dynamic body fast or slow for this step; true when any is fast.</summary>
    bool ChooseContinuous(float dt)
    {
        int fast = 0;
        float thinnest = MathF.Max(0, Physics.ThinnestCollider);
        float gravity = world.Gravity.Length();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var ab = b.aether;
            if (ab is null || !ab.Enabled || ab.BodyType != ABodyType.Dynamic || !ab.Awake) continue;
            bool needs = b.Continuous || MayTunnel(ab, MathF.Abs(b.GravityScale) * gravity, dt, thinnest);
            ab.IgnoreCCD = !needs;
            if (needs) fast++;
        }
        continuousBodies = fast;
        return fast > 0;
    }

    /// <summary>
    /// Whether one step can carry the body past the middle of the thinnest collider: beyond that the discrete
    /// solver pushes it out on the far side. The speed is taken at the end of the step (gravity added).
    /// </summary>
    static bool MayTunnel(AetherBody ab, float gravity, float dt, float thinnest)
    {
        float travel = (ab.LinearVelocity.Length() + gravity * dt) * dt;
        if (travel <= thinnest * 0.5f) return false; // cheap test first: too slow even for a point
        return travel > (thinnest + SmallestExtent(ab)) * 0.5f;
    }

    /// <summary>The narrower side of the body's box, from its fixtures at its current pose.</summary>
    static float SmallestExtent(AetherBody ab)
    {
        var fixtures = ab.FixtureList;
        if (fixtures.Count == 0) return 0;
        var xf = ab.GetTransform();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.IsSensor) continue;
            for (int c = 0; c < f.Shape.ChildCount; c++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, c);
                minX = MathF.Min(minX, box.LowerBound.X); minY = MathF.Min(minY, box.LowerBound.Y);
                maxX = MathF.Max(maxX, box.UpperBound.X); maxY = MathF.Max(maxY, box.UpperBound.Y);
            }
        }
        if (minX > maxX) return 0;
        return MathF.Min(maxX - minX, maxY - minY);
    }
}
