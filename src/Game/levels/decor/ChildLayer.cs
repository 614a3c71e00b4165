using System.Numerics;
using Game.Framework;

namespace Game.Levels;

/// <summary>One parallax layer under a <see cref="LayerManager"/>: it moves against the camera by its speeds.</summary>
public class ChildLayer : BaseObject
{
    public float xSpeed = 0.01f;
    public float ySpeed = 0.01f;

    Vector3 home;
    bool homed;

    /// <summary>Where the scene placed the layer; the layer's movement is measured from it.</summary>
    public Vector3 Home
    {
        get
        {
            if (!homed) { home = Transform.Position; homed = true; }
            return home;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _ = Home;
    }

    /// <summary>
    /// Moves the layer to its scene place less the distance times its speeds. Kept relative to where the scene put
    /// it, so the first update never snaps a layer to the world's origin.
    /// </summary>
    public void UpdateLayer(Vector2 distance)
    {
        var h = Home;
        Transform.Position = new Vector3(h.X - distance.X * xSpeed, h.Y - distance.Y * ySpeed, 0);
    }
}
