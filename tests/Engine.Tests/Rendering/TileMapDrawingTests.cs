using System.Numerics;
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

public class TileMapDrawingTests : EngineTestBase
{
    public TileMapDrawingTests()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
    }

    [Fact]
    public void Each_sprite_cell_gets_a_renderer_filling_its_cell()
    {
        var proto = Entity.CreateDetached("TiledMap");
        var map = new TileMap
        {
            cellSize = 0.5f,
            rows = new[] { "C.", ".C" },
            legend = new List<TileLegend> { new() { symbol = "C", sprite = "Sprites/Demo/props#crate", solid = true, sortingLayer = "Props" } },
        };
        proto.AddComponent(map);
        var live = EngineObject.Instantiate(proto);
        var cells = live.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(2, cells.Length);
        Assert.All(cells, r => Assert.Equal("Props", r.SortingLayerName));
        // the second crate's box is the cell from (0.5, -1) to (1, -0.5)
        var b = cells[1].Bounds;
        Assert.True(Vector2.Distance(new Vector2(0.75f, -0.75f), new Vector2(b.Center.X, b.Center.Y)) < 1e-3f, b.ToString());
        Assert.Equal(0.5f, b.Size.X, 3);
        Assert.Equal(2, live.GetComponent<TileMap>()!.SolidRects.Count);
    }
}
