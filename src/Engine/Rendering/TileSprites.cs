using System.Numerics;

namespace Engine;

/// <summary>Draws tile-map cells: one sprite per cell, stretched to fill it.</summary>
internal static class TileSprites
{
    internal static void Install() => TileMap.BuildSprite = Build;

    static void Build(TileMap map, TileLegend legend, Vector2 corner)
    {
        var sprite = Content.Load<Sprite>(legend.sprite);
        if (sprite is null) return; // Content already warned
        var cell = new Entity(legend.symbol + "_tile");
        cell.Layer = map.Entity.Layer;
        cell.Transform.SetParent(map.Transform, false);
        var size = sprite.Size;
        var scale = new Vector2(size.X > 0 ? map.cellSize / size.X : 1, size.Y > 0 ? map.cellSize / size.Y : 1);
        var boxCentre = (sprite.LocalMin + sprite.LocalMax) / 2 * scale;
        var centre = corner + new Vector2(map.cellSize / 2);
        cell.Transform.LocalPosition = new Vector3(centre - boxCentre, 0);
        cell.Transform.LocalScale = new Vector3(scale, 1);
        var r = cell.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = legend.sortingLayer;
        r.SortingOrder = legend.sortingOrder;
    }
}
