using System.Numerics;

namespace Engine;

/// <summary>
/// Gives a tile map's merged solid rectangles static box colliders on one child entity. Built again after a
/// cell changes, it keeps the colliders whose rectangle survived, so what rests on them keeps its contacts.
/// </summary>
internal static class TileColliders
{
    internal static void Install() => TileMap.BuildColliders = Build;

    static void Build(TileMap map, IReadOnlyList<Rect> rects)
    {
        var found = map.Transform.Find("Solid");
        Entity solid;
        if (found != null) solid = found.Entity;
        else
        {
            solid = new Entity("Solid");
            int layer = ProjectSettings.Current.LayerIndex(map.solidLayer);
            if (layer < 0)
            {
                Log.Warning($"TileMap \"{map.Entity.Name}\": unknown solid layer \"{map.solidLayer}\", using Default");
                layer = 0;
            }
            solid.Layer = layer;
            solid.Transform.SetParent(map.Transform, false);
        }

        // keyed the way the boxes are set, so a kept box matches its rectangle exactly
        var wanted = new HashSet<(Vector2 centre, Vector2 size)>();
        foreach (var r in rects) wanted.Add((r.Center, new Vector2(r.Width, r.Height)));
        foreach (var box in solid.GetComponents<BoxCollider>())
        {
            if (!wanted.Remove((box.Offset, box.Size)))
            {
                box.Enabled = false; // out of the world now, not at the end of the frame
                EngineObject.Destroy(box);
            }
        }
        foreach (var r in rects) // in the merge's order, so the world is built the same way every run
        {
            var size = new Vector2(r.Width, r.Height);
            if (!wanted.Contains((r.Center, size))) continue;
            var box = solid.AddComponent<BoxCollider>();
            box.Size = size;
            box.Offset = r.Center;
        }
    }
}
