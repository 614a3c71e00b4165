/*
 * Builds a tile map from text rows and checks its collision twice: by a line cast, and by letting
 * a ball fall on it. Rows run downwards from y = 0 with cells one unit in size, so the second row
 * has its top at y = -1.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

public class TileMapColliderTests : EngineTestBase
{
    public TileMapColliderTests()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
    }

    [Fact]
    public void Solid_cells_become_static_boxes_on_the_solid_layer_that_stop_a_falling_body()
    {
        var proto = Entity.CreateDetached("TiledMap");
        // Rows and legend are set on a detached prototype, so they are in place when Instantiate
        // creates the map and its "Solid" child.
        proto.AddComponent(new TileMap
        {
            rows = new[] { "......", "######" },
            legend = new List<TileLegend> { new() { symbol = "#", solid = true } },
        });
        var map = EngineObject.Instantiate(proto);
        var solid = map.Transform.Find("Solid")!.Entity;
        Assert.Equal(LayerMask.NameToLayer("Ground"), solid.Layer);
        // Six solid neighbours must merge into one box of 6 by 1, and the dots, which have no
        // legend entry, add none.
        var box = Assert.Single(solid.GetComponents<BoxCollider>());
        Assert.Equal(new Vector2(6, 1), box.Size);

        var hit = Engine.Physics.LineCast(new Vector2(3, 0), new Vector2(3, -5), LayerMask.GetMask("Ground"));
        Assert.True(hit.Collider == box);
        Assert.Equal(-1f, hit.Point.Y, 3);

        var ball = new Entity("ball");
        ball.Transform.Position = new Vector3(3, 0, 0);
        ball.AddComponent<Body>();
        ball.AddComponent<CircleCollider>().Radius = 0.25f;
        // Two simulated seconds leave time to land and settle; with radius 0.25 the centre should
        // rest at -0.75.
        for (int i = 0; i < 120; i++) Runtime.Step(1f / 60f);
        Assert.InRange(ball.Transform.Position.Y, -0.8f, -0.7f); // resting on the floor's top at y = -1
    }
}
