/*
 * Tests SkeletonRagDoll without real physics: which parts Apply creates, what it asks of the
 * physics layer and in which order, and how bones follow the parts until Remove.
 * SkeletonRagDoll.Physics is static, so the constructor swaps in a recorder for each test and
 * Dispose puts the earlier layer back.
 */
using System.Numerics;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

public class SkeletonRagDollTests : IDisposable
{
    /// <summary>
    /// Writes each request down as text, so one list comparison checks order, sizes and partners
    /// together. Join reads the parent and therefore suits only parts that have one.
    /// </summary>
    sealed class RecordingPhysics : IRagDollPhysics
    {
        public readonly List<string> calls = new();
        public void AddBody(RagDollPart part, SkeletonRagDoll ragDoll) => calls.Add($"body {part.Bone.Name} {part.Length:0.##}x{part.Thickness:0.##}");
        public void Join(RagDollPart part, SkeletonRagDoll ragDoll) => calls.Add($"join {part.Bone.Name} to {part.Parent!.Bone.Name}");
    }

    readonly RecordingPhysics physics = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the installed layer
    /// before it is replaced.
    /// </summary>
    readonly IRagDollPhysics? installed = SkeletonRagDoll.Physics;

    public SkeletonRagDollTests()
    {
        Runtime.Reset();
        SkeletonRagDoll.Physics = physics;
    }

    // the installed physics layer serves the other suites
    public void Dispose() => SkeletonRagDoll.Physics = installed;

    [Fact]
    public void Apply_places_a_part_on_every_bone_and_asks_for_bodies_then_joints()
    {
        var p = TestSkeletons.Player();
        p.Transform.Position = new Vector3(3, 1, 0);
        p.AnimationName = "wave"; // arm turned 90 degrees
        var rd = p.Entity.AddComponent<SkeletonRagDoll>();
        rd.thickness = 0.2f;
        Assert.True(rd.Apply());
        Assert.Equal(new[] { "root", "arm" }, rd.Parts.Select(x => x.Bone.Name));
        // the root part reaches to the arm; the arm, with no child, lies along its bone
        Assert.Equal(new[] { "body root 1x0.2", "body arm 1x0.2", "join arm to root" }, physics.calls);
        var arm = rd.FindPart("arm")!.Entity.Transform;
        // The player at (3, 1) plus the arm's offset of 1 gives (4, 1).
        Assert.Equal(new Vector3(4, 1, 0), arm.Position);
        Assert.Equal(90f, arm.EulerAngles.Z, 3);
        Assert.Single(p.Entity.GetComponentsInChildren<Transform>(), t => t.Entity.Name == "RagDoll");
    }

    [Fact]
    public void Bones_follow_their_parts_until_removed()
    {
        var p = TestSkeletons.Player();
        p.AnimationName = "idle";
        var rd = p.Entity.AddComponent<SkeletonRagDoll>();
        rd.Apply();
        var arm = rd.FindPart("arm")!.Entity.Transform;
        arm.Position = new Vector3(0.5f, -0.5f, 0);
        arm.EulerAngles = new Vector3(0, 0, 270);
        Runtime.Step(0.02f);
        var bone = p.FindBone("arm")!;
        Assert.Equal(0.5f, bone.WorldX, 4);
        Assert.Equal(-0.5f, bone.WorldY, 4);
        // The part was turned to 270 degrees, and the bone reports the same direction as -90.
        Assert.Equal(-90f, bone.WorldRotation, 3);
        rd.Remove();
        Assert.False(rd.IsApplied);
        Runtime.Step(0.02f);
        // "idle" only turns the arm, so without the doll it returns to its setup x of 1.
        Assert.Equal(1f, bone.WorldX, 4); // animated again
    }

    [Fact]
    public void Without_a_physics_layer_the_parts_stand_still()
    {
        SkeletonRagDoll.Physics = null;
        var p = TestSkeletons.Player();
        var rd = p.Entity.AddComponent<SkeletonRagDoll>();
        Assert.True(rd.Apply());
        Assert.Empty(physics.calls);
        Assert.Equal(2, rd.Parts.Count);
    }

    [Fact]
    public void Stop_bones_end_the_chain_and_a_missing_start_bone_is_refused()
    {
        var p = TestSkeletons.Player();
        var rd = p.Entity.AddComponent<SkeletonRagDoll>();
        rd.stopBones.Add("root");
        rd.Apply();
        // A stop bone still gets its own part; only the bones below it are left out.
        Assert.Single(rd.Parts);
        rd.startBone = "tail";
        Assert.False(rd.Apply());
    }
}
