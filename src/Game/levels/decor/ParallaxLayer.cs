using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A backdrop layer that trails the camera by a share of its travel, so far layers seem to move slower than the
/// play: 0 keeps the layer where the scene put it, 1 carries it with the camera. Runs after the camera has moved.
/// </summary>
public class ParallaxLayer : BaseObject
{
    /// <summary>Share of the camera's travel the layer follows, per axis.</summary>
    public Vector2 follow = new(0.5f, 0.5f);

    Vector3 home;

    protected override void OnStart()
    {
        base.OnStart();
        home = Transform.Position;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (!cam) return;
        var c = cam!.Transform.Position;
        // the scene places the layer as seen from a camera at the world's origin
        Transform.Position = new Vector3(home.X + c.X * follow.X, home.Y + c.Y * follow.Y, home.Z);
    }
}
