using System.Numerics;

namespace Engine;

/// <summary>Gives a tile map's merged solid rectangles static box colliders on one child entity.</summary>
internal static class TileColliders
{
    internal static void Install() => TileMap.BuildColliders = Build;

    static void Build(TileMap map, IReadOnlyList<Rect> rects)
    {
        var solid = new Entity("Solid");
        int layer = ProjectSettings.Current.LayerIndex(map.solidLayer);
        if (layer < 0)
        {
            Log.Warning($"TileMap \"{map.Entity.Name}\": unknown solid layer \"{map.solidLayer}\", using Default");
            layer = 0;
        }
        solid.Layer = layer;
        solid.Transform.SetParent(map.Transform, false);
        foreach (var r in rects)
        {
            var box = solid.AddComponent<BoxCollider>();
            box.Size = new Vector2(r.Width, r.Height);
            box.Offset = r.Center;
        }
    }
}
