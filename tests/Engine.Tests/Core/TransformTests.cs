/*
 * Checks transforms in terms of what callers read back: angles, composed world poses, reparenting,
 * mirrored parents, and finding or messaging entities through the hierarchy. Most tests build a
 * small parent and child pair, set one side and read the other. Some z angles are compared
 * exactly, while positions go through AssertNear, which allows for rounding, and AssertSamePose
 * builds on it to compare whole matrices in the plane.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class TransformTests : EngineTestBase
{
    /// <summary>
    /// Angles wrap into the range from 0 up to but not including 360: -90 becomes 270 and 725
    /// becomes 5. There is no tolerance, so an angle rebuilt from a rotation with rounding error
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(358f, 358f)]
    public void Euler_z_reads_back_normalised_and_exactly(float set, float expected)
    {
        var e = new Entity();
        e.Transform.EulerAngles = new Vector3(0, 0, set);
        Assert.Equal(expected, e.Transform.EulerAngles.Z);
        Assert.Equal(expected, e.Transform.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(10f, 20f, 300f)]
    [InlineData(80f, 0f, 10f)]
    public void Three_d_euler_round_trips_through_rotation(float x, float y, float z)
    {
        var q = Angles.ToQuaternion(new Vector3(x, y, z));
        var back = Angles.FromQuaternion(q);
        var q2 = Angles.ToQuaternion(back);
        // Different angle triples can describe one rotation, so the rotations are compared and not
        // the angles. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.9999f, $"{back}");
        var e = new Entity();
        e.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Assert.Equal(new Vector3(x, y, z), e.Transform.LocalEulerAngles); // exactly as set
    }

    [Fact]
    public void World_pose_composes_and_z_angles_add_exactly()
    {
        var p = new Entity("p");
        p.Transform.Position = new Vector3(10, 0, 0);
        p.Transform.EulerAngles = new Vector3(0, 0, 90);
        p.Transform.LocalScale = new Vector3(2, 2, 1);
        var c = new Entity("c");
        c.Transform.SetParent(p.Transform, false);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.LocalEulerAngles = new Vector3(0, 0, 300);
        // Scale comes first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), turns
        // by 90 degrees to (0, 2, 0) and moves to (10, 2, 0). The angles add up to 390, which
        // wraps to 30.
        AssertNear(new Vector3(10, 2, 0), c.Transform.Position);
        Assert.Equal(30f, c.Transform.EulerAngles.Z);
        Assert.Equal(new Vector3(2, 2, 1), c.Transform.LossyScale);
    }

    [Fact]
    public void Negative_x_scale_mirrors_children()
    {
        var p = new Entity("p");
        var c = new Entity("c");
        c.Transform.SetParent(p.Transform, false);
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
        // Flipped after the child is in place, so the child's world position has to follow a later
        // change of its parent: x goes from 1 to -1 and y stays.
        p.Transform.LocalScale = new Vector3(-1, 1, 1);
        AssertNear(new Vector3(-1, 1, 0), c.Transform.Position);
        Assert.Equal(-1f, c.Transform.LossyScale.X);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_unless_asked()
    {
        var platform = new Entity("platform");
        platform.Transform.Position = new Vector3(5, 3, 0);
        platform.Transform.EulerAngles = new Vector3(0, 0, 45);
        var rider = new Entity("rider");
        rider.Transform.Position = new Vector3(6, 4, 0);
        rider.Transform.EulerAngles = new Vector3(0, 0, 10);
        // By default the world pose is kept, so the local values must change. The platform's move
        // by 1 then carries the rider from x = 6 to 7, and detaching leaves it there.
        rider.Transform.SetParent(platform.Transform);
        AssertNear(new Vector3(6, 4, 0), rider.Transform.Position);
        Assert.Equal(10f, rider.Transform.EulerAngles.Z, 3);
        platform.Transform.Position += new Vector3(1, 0, 0);
        AssertNear(new Vector3(7, 4, 0), rider.Transform.Position);
        rider.Transform.SetParent(null);
        AssertNear(new Vector3(7, 4, 0), rider.Transform.Position);

        var other = new Entity("other");
        // With the flag off the local values are kept instead, so the new entity at local zero
        // lands on the platform.
        other.Transform.SetParent(platform.Transform, worldPositionStays: false);
        AssertNear(platform.Transform.Position, other.Transform.Position);
    }

    /// <summary>
    /// Compares where the x and y axes and the origin end up, ignoring z on the axes. The matrix is
    /// used because a mirrored pose can be split into angle and scale in more than one way, with
    /// the same look.
    /// </summary>
    static void AssertSamePose(Matrix4x4 expected, Matrix4x4 actual)
    {
        AssertNear(new Vector3(expected.M11, expected.M12, 0), new Vector3(actual.M11, actual.M12, 0));
        AssertNear(new Vector3(expected.M21, expected.M22, 0), new Vector3(actual.M21, actual.M22, 0));
        AssertNear(expected.Translation, actual.Translation);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-1f, 1f, 30f)]
    [InlineData(1f, -1f, 30f)]
    [InlineData(-1f, -1f, 30f)]
    [InlineData(-1f, 1f, 210f)]
    [InlineData(1f, 1f, 30f)]
    public void Reparenting_under_a_mirrored_parent_and_back_keeps_the_look_and_the_angle(float sx, float sy, float parentAngle)
    {
        var parent = new Entity("parent");
        parent.Transform.Position = new Vector3(2, 1, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, parentAngle);
        parent.Transform.LocalScale = new Vector3(sx, sy, 1);
        var child = new Entity("child");
        child.Transform.Position = new Vector3(3, 2, 0);
        child.Transform.EulerAngles = new Vector3(0, 0, 20);
        // Taken before any parenting, as the reference for both the move under the parent and the
        // move back.
        var before = child.Transform.LocalToWorld;

        child.Transform.SetParent(parent.Transform);
        AssertSamePose(before, child.Transform.LocalToWorld);
        Assert.Equal(20f, child.Transform.EulerAngles.Z);

        child.Transform.SetParent(null);
        AssertSamePose(before, child.Transform.LocalToWorld);
        Assert.Equal(20f, child.Transform.EulerAngles.Z);
        // The flip the child took on to cancel its parent's must be gone again, or it would add up
        // over repeated moves.
        AssertNear(Vector3.One, child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1f, 0f, 50f)]
    [InlineData(-1f, 0f, 50f)]
    [InlineData(-1f, 30f, 50f)]
    [InlineData(-1f, 300f, 350f)]
    public void A_world_angle_set_under_any_parent_is_where_the_child_points(float sx, float parentAngle, float angle)
    {
        var parent = new Entity("parent");
        parent.Transform.EulerAngles = new Vector3(0, 0, parentAngle);
        parent.Transform.LocalScale = new Vector3(sx, 1, 1);
        var child = new Entity("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.EulerAngles = new Vector3(0, 0, angle);

        // the up axis never mirrors under an x flip: it shows the angle directly
        var up = Vector3.Normalize(child.Transform.TransformVector(Vector3.UnitY));
        // At angle a the up axis is (-sin a, cos a): (0, 1) at 0 degrees and (-1, 0) at 90. For 50
        // degrees it is about (-0.766, 0.643), whatever the parent's angle or flip.
        float rad = angle * Angles.Deg2Rad;
        AssertNear(new Vector3(-MathF.Sin(rad), MathF.Cos(rad), 0), up);
        AssertNear(new Vector3(-MathF.Sin(rad), MathF.Cos(rad), 0), child.Transform.Up);
        Assert.Equal(angle, child.Transform.EulerAngles.Z);
    }

    [Theory]
    [InlineData(90f, 0.1f)]
    [InlineData(90f, 359.9f)]
    [InlineData(33.3f, 12.7f)]
    [InlineData(270.5f, 0.3f)]
    public void A_world_angle_under_a_rotated_parent_reads_back_exactly(float parentAngle, float angle)
    {
        var grand = new Entity("grand");
        // An uneven angle at the top makes the local angles below uneven too, such as 90 - 17.3 =
        // 72.7, so a world angle summed from rounded parts could miss the exact value asserted
        // below.
        grand.Transform.EulerAngles = new Vector3(0, 0, 17.3f);
        var parent = new Entity("parent");
        parent.Transform.SetParent(grand.Transform, false);
        parent.Transform.EulerAngles = new Vector3(0, 0, parentAngle);
        var child = new Entity("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.EulerAngles = new Vector3(0, 0, angle);
        Assert.Equal(angle, child.Transform.EulerAngles.Z);
        Assert.Equal(parentAngle, parent.Transform.EulerAngles.Z);

        // a real change of the parent is followed; the child's local angle is kept
        float local = child.Transform.LocalEulerAngles.Z;
        parent.Transform.EulerAngles = new Vector3(0, 0, parentAngle + 10);
        Assert.Equal(local, child.Transform.LocalEulerAngles.Z);
        // Normalize handles the wrap: 359.9 + 10 is expected as 9.9. This sum is checked to three
        // decimals, unlike the exact reads above.
        Assert.Equal(Angles.Normalize(angle + 10), child.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Version_grows_when_an_ancestor_moves()
    {
        var p = new Entity("p");
        var c = new Entity("c");
        c.Transform.SetParent(p.Transform);
        int v = c.Transform.Version;
        p.Transform.Position = new Vector3(1, 0, 0);
        // Only the parent was moved, so a reader that remembers the child's version can notice a
        // changed world pose without watching the ancestors.
        Assert.True(c.Transform.Version > v);
    }

    [Fact]
    public void Lookups_by_name_tag_type_and_path_see_active_only_unless_asked()
    {
        var root = new Entity("Root");
        var a = new Entity("A") { Tag = "Hero" };
        a.Transform.SetParent(root.Transform);
        var b = new Entity("B");
        b.Transform.SetParent(a.Transform);
        var probe = b.AddComponent<DestroyTests.Probe>();
        Assert.Same(a, Entity.Find("A"));
        Assert.Same(b, Entity.Find("Root/A/B"));
        Assert.Same(a, Entity.FindWithTag("Hero"));
        Assert.Same(probe, root.GetComponentInChildren<DestroyTests.Probe>());
        Assert.Same(probe, b.GetComponentInParent<DestroyTests.Probe>());
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        // Hides B and its probe as well, although B's own flag is untouched: lookups judge by the
        // whole chain of ancestors.
        a.SetActive(false);
        Assert.Null(Entity.Find("A"));
        Assert.Null(Entity.FindWithTag("Hero"));
        Assert.Null(root.GetComponentInChildren<DestroyTests.Probe>());
        Assert.Same(probe, root.GetComponentInChildren<DestroyTests.Probe>(includeInactive: true));
        Assert.Empty(Entity.FindObjectsOfType<DestroyTests.Probe>());
        Assert.Single(Entity.FindObjectsOfType<DestroyTests.Probe>(includeInactive: true));
        Assert.Same(b.Transform, root.Transform.Find("A/B")); // paths see inactive children
    }

    /// <summary>
    /// The methods are found by name and need not be public. The list keeps the order in which
    /// messages arrive.
    /// </summary>
    class Receiver : Behaviour
    {
        public readonly List<string> got = new();
        void Hello() => got.Add("hello");
        void Damage(int amount) => got.Add("damage " + amount);
        protected virtual void Notice(string text) => got.Add("notice " + text);
    }

    [Fact]
    public void Messages_reach_every_behaviour_and_ancestors_without_requiring_a_receiver()
    {
        var parent = new Entity("parent");
        var pr = parent.AddComponent<Receiver>();
        var child = new Entity("child");
        child.Transform.SetParent(parent.Transform);
        var c1 = child.AddComponent<Receiver>();
        var c2 = child.AddComponent<Receiver>();
        child.SendMessage("Hello");
        child.SendMessage("Damage", 3);
        // No receiver has this method, and that must neither throw nor leave a trace in the lists.
        child.SendMessage("NoSuchMethod", 1);
        // Starts at the child itself and climbs, so both child receivers and the parent get it.
        // The broadcast goes the other way and includes the parent.
        child.SendMessageUpwards("Notice", "up");
        parent.BroadcastMessage("Hello");
        Assert.Equal(new[] { "hello", "damage 3", "notice up", "hello" }, c1.got);
        Assert.Equal(c1.got, c2.got);
        // SendMessage stays on its own entity, so the first two messages to the child are missing
        // here.
        Assert.Equal(new[] { "notice up", "hello" }, pr.got);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The limit is on the distance, not on each coordinate. A NaN in either vector fails as
        // well, since the comparison is then false.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
