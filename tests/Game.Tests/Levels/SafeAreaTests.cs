/*
 * Tests SafeArea.GetReviveAnchors on candidates laid out along x. Spot makes a bare candidate and
 * Rock puts a Ground box on it, which the area's circle check then finds.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>The co-op revive zone's choice of spot: the first free one in order, else the last.</summary>
public class SafeAreaTests : PickupFixture
{
    static Transform Spot(float x) => new Entity("spot" + x) { Position = new Vector3(x, 0, 0) }.Transform;

    static void Rock(float x)
    {
        // The box reaches half a unit either side of x. With spots five apart and a check radius
        // of 0.3, a rock blocks just the spot at its own x.
        var e = new Entity("rock" + x) { Position = new Vector3(x, 0, 0), Layer = LayerMask.NameToLayer("Ground") };
        e.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
    }

    [Theory]
    [InlineData(new[] { 0f, 5f, 10f }, new[] { 0f }, 5f)]
    [InlineData(new[] { 0f, 5f, 10f }, new float[0], 0f)]
    [InlineData(new[] { 0f, 5f, 10f }, new[] { 0f, 5f, 10f }, 10f)]
    public void The_first_unblocked_spot_wins_and_with_all_blocked_the_last(float[] spots, float[] rocks, float expected)
    {
        foreach (var r in rocks) Rock(r);
        var area = new Entity("safe").AddComponent<SafeArea>();
        area.reviveAnchors = spots.Select(Spot).ToArray();
        area.checkParam = new PhyCheckParam { checkType = PhyCheckParam.PhysicsType.Circle, radius = 0.3f, checkLayer = LayerMask.GetMask("Ground") };
        Assert.Equal(expected, area.GetReviveAnchors()!.Position.X);
    }

    [Fact]
    public void Without_spots_there_is_none_and_missing_entries_are_skipped()
    {
        var area = new Entity("safe").AddComponent<SafeArea>();
        Assert.Null(area.GetReviveAnchors());
        var gone = Spot(1);
        area.reviveAnchors = new Transform?[] { null, gone, Spot(4) };
        // Destroyed immediately, so the array now holds a null and a reference to a destroyed
        // object. The search must pass over both to reach the spot at x 4.
        EngineObject.DestroyImmediate(gone.Entity);
        Assert.Equal(4f, area.GetReviveAnchors()!.Position.X);
    }
}
