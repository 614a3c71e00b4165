using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The dark of a night level: a grid of vertices laid over the view, each as dark as the night but where the lamps
/// and the hero shed light (and a little at the spikes and checkpoints), drawn by the entity's <see cref="MeshRenderer"/> over the
/// level's plates and decor and under the pickups, the actors, the falling things and the beams, so what hurts and
/// what is picked up stays seen. The light fades between vertices,
/// so a coarse grid gives soft pools; the grid is built once and only its colours change a frame.
/// </summary>
public class NightShade : BaseObject
{
    /// <summary>The night's colour; its alpha is how much of the level it hides away from any light.</summary>
    public Color dark = new(0.02f, 0.04f, 0.12f, 0.82f);
    /// <summary>Whose light follows: the level's hero (the camera's centre while there is none).</summary>
    public Entity? hero;
    public float heroRadius = 5f;
    /// <summary>Share of the dark the hero's light takes away at its heart.</summary>
    public float heroLight = 0.88f;
    /// <summary>Where the lamps hang, in world units; each lights a pool under it.</summary>
    public Vector2[] lamps = Array.Empty<Vector2>();
    public float lampRadius = 2.3f;
    public float lampLight = 0.75f;
    /// <summary>How far under its lamp a pool's heart lies, and how much taller than wide the pool reaches.</summary>
    public float lampDrop = 1.8f;
    public float lampStretch = 1.7f;
    /// <summary>
    /// What keeps a little light of its own (the spike pits, the checkpoints, the goal), so a pit or a checkpoint
    /// ahead is seen before the hero's light reaches it.
    /// </summary>
    public Vector2[] beacons = Array.Empty<Vector2>();
    public float beaconRadius = 1.8f;
    public float beaconLight = 0.6f;
    /// <summary>Grid cells across and up the view.</summary>
    public int columns = 48;
    public int rows = 27;

    [NonSerialized] MeshRenderer? shade;
    [NonSerialized] Mesh? mesh;
    [NonSerialized] Vector2 halfSize;
    [NonSerialized] float[] left = Array.Empty<float>();

    /// <summary>The grid as drawn (local to the entity, which stands at the camera).</summary>
    public Mesh? Grid => mesh;

    protected override void OnStart()
    {
        base.OnStart();
        shade = Entity.GetComponent<MeshRenderer>();
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        int count = (columns + 1) * (rows + 1);
        var tris = new int[columns * rows * 6];
        int t = 0;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                int a = y * (columns + 1) + x, b = a + 1, c = a + columns + 1, d = c + 1;
                // wound as the sprites' quads are on screen, top-left, top-right, bottom-right
                tris[t++] = c; tris[t++] = d; tris[t++] = b;
                tris[t++] = c; tris[t++] = b; tris[t++] = a;
            }
        mesh = new Mesh { Name = "NightShade", Vertices = new Vector3[count], Uv = new Vector2[count], Colors = new Color[count], Triangles = tris };
        left = new float[count];
        if (shade) shade!.Mesh = mesh;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam) Follow(cam!);
    }

    /// <summary>Lays the shade over the camera's view and lights it for where the hero and the lamps are now.</summary>
    public void Follow(Camera cam)
    {
        if (mesh is null) return;
        var view = cam.ViewRect;
        var centre = view.Center;
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
        // a margin past the view's edges, so a shake or the camera's easing never shows the edge of the dark
        var half = new Vector2(view.Width, view.Height) * 0.5f + new Vector2(2f, 2f);
        if (half != halfSize) Lay(half);
        Vector2 lit = hero ? new Vector2(hero!.Transform.Position.X, hero.Transform.Position.Y + 0.8f) : centre;
        Shade(centre, lit);
    }

    void Lay(Vector2 half)
    {
        halfSize = half;
        var verts = mesh!.Vertices;
        for (int y = 0; y <= rows; y++)
            for (int x = 0; x <= columns; x++)
                verts[y * (columns + 1) + x] = new Vector3(-half.X + 2 * half.X * x / columns, -half.Y + 2 * half.Y * y / rows, 0);
    }

    void Shade(Vector2 centre, Vector2 heroAt)
    {
        // what stays dark at each vertex, as a share of the night: each light leaves its share of what is left,
        // and a light walks only the vertices inside its own box
        Array.Fill(left, 1f);
        Light(centre, heroAt, heroRadius, heroRadius, heroLight);
        var drop = new Vector2(0, lampDrop);
        for (int i = 0; i < lamps.Length; i++) Light(centre, lamps[i] - drop, lampRadius, lampRadius * lampStretch, lampLight);
        for (int i = 0; i < beacons.Length; i++) Light(centre, beacons[i], beaconRadius, beaconRadius, beaconLight);
        var cols = mesh!.Colors;
        for (int i = 0; i < cols.Length; i++) cols[i] = new Color(dark.R, dark.G, dark.B, dark.A * left[i]);
    }

    /// <summary>One light, an ellipse of half-width rx and half-height ry round at (world units).</summary>
    void Light(Vector2 centre, Vector2 at, float rx, float ry, float strength)
    {
        var d = at - centre;
        if (MathF.Abs(d.X) >= halfSize.X + rx || MathF.Abs(d.Y) >= halfSize.Y + ry) return;
        float cellX = 2 * halfSize.X / columns, cellY = 2 * halfSize.Y / rows;
        int x0 = Math.Max(0, (int)MathF.Ceiling((d.X - rx + halfSize.X) / cellX)), x1 = Math.Min(columns, (int)MathF.Floor((d.X + rx + halfSize.X) / cellX));
        int y0 = Math.Max(0, (int)MathF.Ceiling((d.Y - ry + halfSize.Y) / cellY)), y1 = Math.Min(rows, (int)MathF.Floor((d.Y + ry + halfSize.Y) / cellY));
        float ix = 1f / rx, iy = 1f / ry;
        for (int y = y0; y <= y1; y++)
        {
            float dy = (-halfSize.Y + y * cellY - d.Y) * iy;
            int row = y * (columns + 1);
            for (int x = x0; x <= x1; x++)
            {
                float dx = (-halfSize.X + x * cellX - d.X) * ix;
                left[row + x] *= 1f - strength * Falloff(dx * dx + dy * dy);
            }
        }
    }

    /// <summary>Light at a squared distance over the squared radius: full at the heart, soft to nothing at the rim.</summary>
    static float Falloff(float d2)
    {
        if (d2 >= 1f) return 0f;
        float t = 1f - d2;
        return t * t;
    }
}
