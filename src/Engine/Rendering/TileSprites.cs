using System.Numerics;

namespace Engine;

/// <summary>
/// Draws tile-map cells from chunks: per chunk, one child entity per sorting layer and order in use, holding a
/// <see cref="TileChunkRenderer"/> whose quads fill their cells with the legend's sprites.
/// </summary>
internal static class TileSprites
{
    internal static void Install() => TileMap.BuildChunk = Build;

    static readonly List<TileChunkRenderer.Quad> scratch = new(TileMap.ChunkSize * TileMap.ChunkSize);

    static void Build(TileMap map, int chunkColumn, int chunkRow)
    {
        // the cells by where they sort: tiles on one layer and order share a renderer
        var groups = new SortedDictionary<(string layer, int order), List<TileChunkRenderer.Quad>>();
        int c0 = chunkColumn * TileMap.ChunkSize, r0 = chunkRow * TileMap.ChunkSize;
        for (int r = r0; r < r0 + TileMap.ChunkSize && r < map.rows.Length; r++)
            for (int c = c0; c < c0 + TileMap.ChunkSize; c++)
            {
                var legend = map.LegendAt(c, r);
                if (legend is null || legend.sprite.Length == 0) continue;
                var sprite = Content.Load<Sprite>(legend.sprite);
                if (sprite is null) continue; // Content already warned
                var key = (legend.sortingLayer, legend.sortingOrder);
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<TileChunkRenderer.Quad>();
                var corner = map.CellCorner(c, r);
                // the sprite stretched over the whole cell, whatever its own size and pivot
                list.Add(new TileChunkRenderer.Quad
                {
                    Texture = sprite.Texture, Min = corner, Max = corner + new Vector2(map.cellSize),
                    U0 = sprite.U0, V0 = sprite.V0, U1 = sprite.U1, V1 = sprite.V1,
                });
            }

        if (!map.chunks.TryGetValue((chunkColumn, chunkRow), out var entities))
            map.chunks[(chunkColumn, chunkRow)] = entities = new List<Entity>();
        int used = 0;
        foreach (var ((layer, order), quads) in groups)
        {
            TileChunkRenderer renderer;
            if (used < entities.Count) renderer = entities[used].GetComponent<TileChunkRenderer>()!;
            else
            {
                var e = new Entity($"Chunk {chunkColumn},{chunkRow}");
                e.Layer = map.Entity.Layer;
                e.Transform.SetParent(map.Transform, false);
                renderer = e.AddComponent<TileChunkRenderer>();
                entities.Add(e);
            }
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
            renderer.SetQuads(quads);
            used++;
        }
        // a chunk that lost a layer keeps no empty renderer for it
        for (int i = entities.Count - 1; i >= used; i--)
        {
            EngineObject.Destroy(entities[i]);
            entities.RemoveAt(i);
        }
    }
}
