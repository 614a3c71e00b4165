/*
 * Checks how a TileMap turns rows of symbols into chunk renderers and colliders. Map builds a
 * detached prototype and instantiates it, and the tests inspect the live copy: its
 * TileChunkRenderer components, its solid rectangles and the BoxColliders on its "Solid" child.
 * Row 0 is the top row and lies between y 0 and minus one cell, with later rows below it. Edits
 * made through SetCell are checked after a frame has run.
 */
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

    /// <summary>
    /// The legend covers the combinations the tests need: C is drawn and solid, d is drawn on
    /// another layer but not solid, and # is solid without a picture. A dot has no entry, so it is
    /// an empty cell.
    /// </summary>
    static Entity Map(string[] rows, float cell = 1f)
    {
        var proto = Entity.CreateDetached("TiledMap");
        proto.AddComponent(new TileMap
        {
            cellSize = cell,
            rows = rows,
            legend = new List<TileLegend>
            {
                new() { symbol = "C", sprite = "Sprites/Demo/props#crate", solid = true, sortingLayer = "Props" },
                new() { symbol = "d", sprite = "Sprites/Demo/props#crate", sortingLayer = "Background", sortingOrder = 3 },
                new() { symbol = "#", solid = true },
            },
        });
        return EngineObject.Instantiate(proto);
    }

    [Fact]
    public void Sprite_cells_fill_their_cells_from_one_renderer_per_chunk_and_sorting_layer()
    {
        var live = Map(new[] { "C.", ".C" }, 0.5f);
        var chunk = Assert.Single(live.GetComponentsInChildren<TileChunkRenderer>());
        Assert.Equal("Props", chunk.SortingLayerName);
        Assert.Equal(2, chunk.QuadCount);
        // the crates cover (0, -0.5)-(0.5, 0) and (0.5, -1)-(1, -0.5)
        var b = chunk.Bounds;
        Assert.Equal(new Vector2(0, -1), new Vector2(b.Min.X, b.Min.Y));
        Assert.Equal(new Vector2(1, 0), new Vector2(b.Max.X, b.Max.Y));
        // The two crates touch only at a corner, so they cannot merge into one rectangle.
        Assert.Equal(2, live.GetComponent<TileMap>()!.SolidRects.Count);
        Assert.Empty(live.GetComponentsInChildren<SpriteRenderer>());
    }

    [Fact]
    public void A_large_map_is_a_few_chunks_split_by_sorting_layer()
    {
        // 40 x 20 cells: 3 x 2 chunks of 16, decorations on another layer in the first chunk only
        var rows = Enumerable.Range(0, 20).Select(r => r == 0 ? "dd" + new string('C', 38) : new string('C', 40)).ToArray();
        var live = Map(rows);
        var chunks = live.GetComponentsInChildren<TileChunkRenderer>();
        // The Props cells fill all 3 x 2 = 6 chunks, and the two d cells add one Background
        // renderer to the first, which makes 7.
        Assert.Equal(7, chunks.Length);
        // Each of the 40 x 20 cells has one quad: 798 crates and 2 decorations.
        Assert.Equal(800, chunks.Sum(c => c.QuadCount));
        var deco = Assert.Single(chunks, c => c.SortingLayerName == "Background");
        Assert.Equal((2, 3), (deco.QuadCount, deco.SortingOrder));
    }

    [Fact]
    public void Changing_a_cell_rebuilds_its_chunk_alone_and_the_colliders_only_when_solidity_changes()
    {
        var rows = new[] { new string('C', 20), new string('#', 20) };
        var live = Map(rows);
        var map = live.GetComponent<TileMap>()!;
        var chunks = live.GetComponentsInChildren<TileChunkRenderer>();
        // Chunks are 16 cells wide, so the second starts at x 16 and holds the last 4 of the 20
        // columns.
        var far = chunks.Single(c => c.Bounds.Min.X >= 16);
        Assert.Equal((16, 4), (chunks.Single(c => c != far).QuadCount, far.QuadCount));
        var solid = live.Transform.Find("Solid")!.Entity;
        // Both rows are solid, whether drawn or not, so they merge into one 20 x 2 box. The # row
        // adds no quads, which is why the counts above are 16 and 4.
        var floor = Assert.Single(solid.GetComponents<BoxCollider>());
        Assert.Equal(new Vector2(20, 2), floor.Size);

        map.SetCell(3, 0, 'd'); // drawn on another layer, no longer solid
        Frames(1);
        var near = live.GetComponentsInChildren<TileChunkRenderer>().Where(c => c != far).ToArray();
        // The first chunk now needs two renderers: one for the changed cell and one for its 15
        // remaining crates.
        Assert.Equal(new[] { ("Background", 1), ("Props", 15) }, near.Select(c => (c.SortingLayerName, c.QuadCount)).OrderBy(x => x.Item1));
        Assert.Equal(4, far.QuadCount);
        // The top row leaves columns 0 to 2 and 4 to 19, and with the bottom row that makes three
        // rectangles.
        Assert.Equal(3, map.SolidRects.Count); // the bottom row, and the top row split around the gap
        Assert.Equal(3, solid.GetComponents<BoxCollider>().Length);
        // x 3.5 is the middle of the opened column 3, and the bottom row has its top at y -1.
        var hit = Engine.Physics.LineCast(new Vector2(3.5f, 1), new Vector2(3.5f, -5));
        Assert.Equal(-1f, hit.Point.Y, 3); // straight down through the gap onto the floor row

        // Keep the collider object itself, so the later check can tell a kept one from an equal
        // replacement.
        var bottom = solid.GetComponents<BoxCollider>().Single(b => b.Size == new Vector2(20, 1));
        map.SetCell(30, 0, 'C'); // past the end of the row: the row grows, still in the second chunk
        Frames(1);
        Assert.Equal(5, far.QuadCount);
        // Only column 30 became solid. The columns filled in between, 20 to 29, add no collider
        // and no quad.
        Assert.Equal(4, solid.GetComponents<BoxCollider>().Length);
        Assert.Contains(bottom, solid.GetComponents<BoxCollider>()); // untouched rectangles keep their collider
        Assert.Equal(31, map.rows[0].Length);
        // A row can grow in length, but a row index past the two existing rows is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => map.SetCell(0, 5, 'C'));
    }

    [Fact]
    public void A_cell_lands_on_the_pixels_of_its_cell_with_the_sprites_picture()
    {
        var cam = new Entity("cam");
        cam.Transform.Position = new Vector3(0.5f, -0.5f, -10); // on the middle of cell (0, 0)
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;     // 720 px tall: 100 px a unit
        Map(new[] { "C" });
        Frames(1);
        var frame = new FrameBuilder().Build(1280, 720);
        var crate = Content.Load<Sprite>("Sprites/Demo/props#crate")!;
        var v = frame.Vertices;
        Assert.Equal(4, v.Length);
        // The cell is 100 pixels wide and centred on (640, 360), so its corners lie 50 pixels out:
        // (590, 310) and (690, 410).
        Assert.Equal(new Vector2(590, 310), v[0].Position); // top-left of the image at the cell's top-left
        Assert.Equal(new Vector2(690, 410), v[2].Position);
        Assert.Equal(new Vector2(crate.U0, crate.V0), v[0].Uv);
        Assert.Equal(new Vector2(crate.U1, crate.V1), v[2].Uv);
        Assert.Same(crate.Texture, frame.Commands[0].Texture);
    }
}
