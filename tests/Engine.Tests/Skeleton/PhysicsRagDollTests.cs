/*
 * Drops a rag doll of the hero skeleton onto static ground and checks that it falls, comes to rest
 * and stays joined. The constructor resets the runtime and installs the engine modules, which must
 * leave a PhysicsRagDoll in the static SkeletonRagDoll.Physics before the doll is applied. After
 * that Runtime.Step moves the bodies of the parts, and the bones are read back through the player.
 */
using System.Numerics;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

public class PhysicsRagDollTests
{
    public PhysicsRagDollTests()
    {
        Runtime.Reset();
        EngineModules.InstallDefaults();
        Assert.IsType<PhysicsRagDoll>(SkeletonRagDoll.Physics);
    }

    [Fact]
    public void A_rag_doll_falls_onto_the_ground_in_one_piece()
    {
        var ground = new Entity("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<Body>().BodyType = BodyType.Static;
        // Centred at y -0.5 and 1 high, the box has its top at y 0, the level the hip limit below
        // relies on.
        ground.AddComponent<BoxCollider>().Size = new Vector2(20, 1);

        var e = new Entity("hero");
        e.Transform.Position = new Vector3(0, 1.5f, 0);
        var p = e.AddComponent<SkeletonPlayer>();
        p.Data = Content.Load<SkeletonData>("Skeletons/hero");
        p.AnimationName = "stand";
        var rd = e.AddComponent<SkeletonRagDoll>();
        rd.startBone = "hip";
        Runtime.Step(0.02f);
        Assert.True(rd.Apply());
        Assert.All(rd.Parts, part => Assert.NotNull(part.Entity.GetComponent<Body>()));
        var torso = rd.FindPart("torso")!.Entity.GetComponent<BoxCollider>()!;
        var arm = rd.FindPart("armFront")!.Entity.GetComponent<BoxCollider>()!;
        Assert.True(Engine.Physics.GetIgnoreCollision(torso, arm)); // overlapping limbs of one figure do not fight
        float hipStart = p.BoneWorldPosition(p.FindBone("hip")!).Y;
        // 150 steps of 0.02 s make 3 s, in which the hip must drop by more than 0.5 and stop near
        // the ground.
        for (int i = 0; i < 150; i++) Runtime.Step(0.02f);
        var hip = p.FindBone("hip")!;
        var shin = p.FindBone("shinFront")!;
        float hipNow = p.BoneWorldPosition(hip).Y;
        Assert.True(hipNow < hipStart - 0.5f, $"hip from {hipStart} to {hipNow}");
        Assert.True(hipNow > -0.2f, "the body rests on the ground");
        // joints keep the parts together: a shin starts at the end of its thigh
        var thighPart = rd.FindPart("thighFront")!.Entity.Transform;
        var shinPart = rd.FindPart("shinFront")!.Entity.Transform;
        var thighEnd = thighPart.TransformPoint(new Vector3(rd.FindPart("thighFront")!.Length, 0, 0)); // its x axis points at the shin
        Assert.True(Vector3.Distance(thighEnd, shinPart.Position) < 0.05f);
        // The bone has to follow its part, so both x values must agree to three decimals.
        Assert.Equal(shinPart.Position.X, p.BoneWorldPosition(shin).X, 3);
    }
}
