/*
 * Checks the cut lower corners of a box collider by letting boxes settle and by probing single
 * points near their corners. The constructor starts the fixture and sets a stronger gravity for
 * each test, and Walker builds the upright, frictionless boxes.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A box with its lower corners cut stands like a square one and slides over the joins of ground pieces.</summary>
public class BevelTests
{
    public BevelTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = new Vector2(0, -30f);
    }

    /// <summary>
    /// Half the height is 0.46, so a centre at 0.47 starts the box 0.01 above a ground whose top is
    /// at 0.
    /// </summary>
    static (Entity e, Body body) Walker(float bevel, float x)
    {
        var e = PhysicsFixture.Box("Walker", new Vector2(x, 0.47f), "dynamic", size: new Vector2(0.46f, 0.92f), record: false);
        var box = e.GetComponent<BoxCollider>()!;
        box.Friction = 0;
        box.BottomBevel = bevel;
        var body = e.GetComponent<Body>()!;
        body.FreezeRotation = true;
        return (e, body);
    }

    [Fact]
    public void A_bevelled_box_rests_at_the_height_of_a_square_one_and_is_cut_only_below()
    {
        PhysicsFixture.Box("Ground", new Vector2(0, -0.5f), "none", size: new Vector2(20, 1), record: false);
        var (square, _) = Walker(0, -3);
        var (cut, _) = Walker(0.03f, 3);
        PhysicsFixture.Steps(60);
        Assert.Equal(square.Transform.Position.Y, cut.Transform.Position.Y, 3);
        // the corner below is cut away, the side above it is whole
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(3 - 0.225f, cut.Transform.Position.Y - 0.46f + 0.005f)));
        // The side lies 0.23 from the centre, so 0.225 is just inside it.
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(3 - 0.225f, cut.Transform.Position.Y)));
    }

    [Fact]
    public void A_bevel_larger_than_the_box_allows_is_held_to_a_quarter_of_its_smaller_side()
    {
        // The smaller side is 0.2, so the bevel of 5 is held to 0.05. The bottom is at 4.5: its
        // middle stays solid at 4.52, while the point 0.005 in from both edges of the corner is
        // cut off.
        var e = PhysicsFixture.Box("Small", new Vector2(0, 5), "none", size: new Vector2(0.2f, 1f), record: false);
        e.GetComponent<BoxCollider>()!.BottomBevel = 5f;
        PhysicsFixture.Steps(1);
        Assert.NotNull(Engine.Physics.OverlapPoint(new Vector2(0, 4.52f)));
        Assert.Null(Engine.Physics.OverlapPoint(new Vector2(-0.095f, 4.505f)));
    }
}
