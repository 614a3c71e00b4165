using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The dark of a night level: a grid of vertices laid over the view, each as dark as the night but where the lamps
/// and the hero shed light (and a little at the spikes), drawn by the entity's <see cref="MeshRenderer"/> over the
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
    /// <summary>Where the spikes lie: each keeps a little light of its own, so a pit ahead is seen before the hero's light reaches it.</summary>
    public Vector2[] hazards = Array.Empty<Vector2>();
    public float hazardRadius = 1.8f;
    public float hazardLight = 0.6f;
    /// <summary>Grid cells across and up the view.</summary>
    public int columns = 48;
    public int rows = 27;

    [NonSerialized] MeshRenderer? shade;
    [NonSerialized] Mesh? mesh;
    [NonSerialized] Vector2 halfSize;
    [NonSerialized] Vector2[] near = Array.Empty<Vector2>();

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
        near = new Vector2[lamps.Length + hazards.Length];
        if (shade) shade!.Mesh = mesh;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (!cam || mesh is null) return;
        var view = cam!.ViewRect;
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
        // only the lamps whose light can reach the view
        int n = 0;
        float reachX = halfSize.X + lampRadius, reachY = halfSize.Y + lampRadius * lampStretch;
        var drop = new Vector2(0, lampDrop);
        for (int i = 0; i < lamps.Length; i++)
        {
            var d = lamps[i] - drop - centre;
            if (MathF.Abs(d.X) < reachX && MathF.Abs(d.Y) < reachY) near[n++] = lamps[i] - drop;
        }
        int lampsNear = n;
        float hazardReachX = halfSize.X + hazardRadius, hazardReachY = halfSize.Y + hazardRadius;
        for (int i = 0; i < hazards.Length; i++)
        {
            var d = hazards[i] - centre;
            if (MathF.Abs(d.X) < hazardReachX && MathF.Abs(d.Y) < hazardReachY) near[n++] = hazards[i];
        }
        var verts = mesh!.Vertices;
        var cols = mesh.Colors;
        float heroR2 = 1f / (heroRadius * heroRadius), lampR2 = 1f / (lampRadius * lampRadius);
        float squash = 1f / (lampStretch * lampStretch), hazardR2 = 1f / (hazardRadius * hazardRadius);
        for (int i = 0; i < verts.Length; i++)
        {
            var p = new Vector2(verts[i].X + centre.X, verts[i].Y + centre.Y);
            // what stays dark: each light leaves its share of the dark that is left
            float left = 1f - heroLight * Falloff(Vector2.DistanceSquared(p, heroAt) * heroR2);
            for (int k = 0; k < lampsNear; k++)
            {
                float dx = p.X - near[k].X, dy = p.Y - near[k].Y;
                left *= 1f - lampLight * Falloff((dx * dx + dy * dy * squash) * lampR2);
            }
            for (int k = lampsNear; k < n; k++)
                left *= 1f - hazardLight * Falloff(Vector2.DistanceSquared(p, near[k]) * hazardR2);
            cols[i] = new Color(dark.R, dark.G, dark.B, dark.A * left);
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
