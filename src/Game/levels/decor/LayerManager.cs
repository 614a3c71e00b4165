using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Holds a level's parallax layers and moves them with the camera's distance from the map's lower-left corner;
/// backdrop pictures are doubled under the locked resolution.
/// </summary>
public class LayerManager : BaseObject
{
    /// <summary>Changes of the distance up to this are ignored, so the layers do not shiver with the camera.</summary>
    public const float MinStep = 0.3f;

    public Transform? previewPoint;
    public Transform?[]? spriteRenderers;
    public bool preview = true;
    [NonSerialized] public ChildLayer[] layers = [];
    [NonSerialized] public Vector2 mapLeftBottom;
    [NonSerialized] public Vector2 oldDistance;

    protected override void OnStart()
    {
        base.OnStart();
        UpdateProperty();
        if (Config.lockResolution) DoubleScale(spriteRenderers);
    }

    /// <summary>Doubles the local scale of each picture (the locked resolution shows a larger view).</summary>
    public static void DoubleScale(Transform?[]? pictures)
    {
        if (pictures is null) return;
        foreach (var t in pictures)
            if (t) t!.LocalScale = new Vector3(2, 2, t.LocalScale.Z);
    }

    public void UpdateProperty()
    {
        layers = Entity.GetComponentsInChildren<ChildLayer>(true);
        var hero = Vesk.Hero;
        var map = Vesk.GetMainMap();
        if (hero && map) UpdatePropertyBy(map!);
    }

    public void UpdatePropertyBy(TileMap map)
    {
        var p = map.Transform.Position;
        var size = Vesk.GetMapSize(map);
        mapLeftBottom = new Vector2(p.X, p.Y - size.Y);
    }

    public void Refresh() { }

    public void UpdateDistance() { }

    // the layers follow the camera once it has moved this frame
    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (!cam) return;
        var c = cam!.Transform.Position;
        UpdateLayers(new Vector2(c.X - mapLeftBottom.X, c.Y - mapLeftBottom.Y));
    }

    public void UpdateLayers(Vector2 distance)
    {
        if ((oldDistance - distance).Length() <= MinStep) return;
        oldDistance = distance;
        foreach (var layer in layers)
            if (layer) layer.UpdateLayer(distance);
    }
}
