using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Box probes and turning bodies, the two things every walking actor does every step.</summary>
public class BoxProbeTests
{
    public BoxProbeTests() => PhysicsFixture.Start();

    [Theory]
    // box rotation, probe centre, probe half size, expected hit
    [InlineData(0f, 0.7f, 0f, 0.2f, true)]
    [InlineData(0f, 0.75f, 0f, 0.2f, false)]
    [InlineData(0f, 0f, 0.69f, 0.2f, true)]
    [InlineData(45f, 0.45f, 0.45f, 0.05f, false)] // inside the rotated box's bounds but off its side
    [InlineData(45f, 0.3f, 0.3f, 0.05f, true)]
    public void Box_probes_against_axis_boxes_and_rotated_boxes_agree_with_the_shapes(float rot, float px, float py, float half, bool hit)
    {
        var e = PhysicsFixture.Box("ground", Vector2.Zero, "static", record: false);
        e.Transform.EulerAngles = new Vector3(0, 0, rot);
        var p = new Vector2(px, py);
        Assert.Equal(hit, Engine.Physics.OverlapArea(p - new Vector2(half), p + new Vector2(half)) != null);
    }

    [Fact]
    public void Repeated_box_probes_allocate_nothing()
    {
        PhysicsFixture.Box("ground", Vector2.Zero, "static", record: false);
        PhysicsFixture.Box("block", new Vector2(0.4f, 0.4f), "static", record: false);
        for (int i = 0; i < 10; i++) Engine.Physics.OverlapArea(new Vector2(-0.1f, -0.1f), new Vector2(0.2f, 0.1f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Engine.Physics.OverlapArea(new Vector2(-0.1f, -0.1f), new Vector2(0.2f, 0.1f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Turning_a_body_round_keeps_a_symmetric_box_and_rebuilds_an_offset_one()
    {
        var e = PhysicsFixture.Box("walker", new Vector2(0, 2), "dynamic", record: false);
        var centred = e.GetComponent<BoxCollider>()!;
        var off = e.AddComponent<BoxCollider>();
        off.Size = new Vector2(0.2f, 0.2f);
        off.Offset = new Vector2(0.5f, 0);
        PhysicsFixture.Steps();
        var keptFixture = centred.fixtures[0];
        var offFixture = off.fixtures[0];
        e.Transform.LocalScale = new Vector3(-1, 1, 1);
        PhysicsFixture.Steps();
        Assert.Same(keptFixture, centred.fixtures[0]);
        Assert.NotSame(offFixture, off.fixtures[0]);
        // the offset box is now on the left
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(-0.5f, e.Transform.Position.Y)));
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(0.55f, e.Transform.Position.Y)));
        // and the kept one still collides: the walker lands on a floor
        PhysicsFixture.Box("floor", new Vector2(0, -1), "static", size: new Vector2(10, 1), record: false);
        PhysicsFixture.Steps(150);
        Assert.InRange(e.Transform.Position.Y, -0.05f, 0.05f);
    }
}
