/*
 * Draws a polyline as one quad per segment, rebuilt from the stored points on every Draw. Setters
 * just store values; Bounds and Draw both read the points through World, so culling and drawing
 * agree on where the line lies in either space. The frame builder consults HasContent and the
 * bounds before it calls Draw.
 */
using System.Numerics;

namespace Engine;

/// <summary>A polyline with widths and colours blended from start to end, in world or local space.</summary>
public sealed class LineRenderer : Renderer
{
    [Serialized] List<Vector3> positions = new();
    [Serialized] float startWidth = 0.1f, endWidth = 0.1f;
    [Serialized] Color startColor = Color.White, endColor = Color.White;
    [Serialized] bool useWorldSpace = true;
    [Serialized] bool loop;

    public float StartWidth { get => startWidth; set => startWidth = value; }
    public float EndWidth { get => endWidth; set => endWidth = value; }
    public Color StartColor { get => startColor; set => startColor = value; }
    public Color EndColor { get => endColor; set => endColor = value; }
    public bool UseWorldSpace { get => useWorldSpace; set => useWorldSpace = value; }
    public bool Loop { get => loop; set => loop = value; }

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            // A negative count is treated as zero. Shrinking drops points from the end, growing
            // appends points at the origin, and the points that remain keep their values.
            value = Math.Max(0, value);
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => positions[index];
    public void SetPosition(int index, Vector3 p) => positions[index] = p;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    public void SetWidth(float start, float end) { startWidth = start; endWidth = end; }
    public void SetColors(Color start, Color end) { startColor = start; endColor = end; }

    protected internal override bool HasContent => positions.Count >= 2;

    /// <summary>
    /// Z is dropped, since the quads are flat. Local points pass through the entity's matrix, world
    /// points are used as stored.
    /// </summary>
    Vector2 World(int i)
    {
        var p = positions[i];
        return useWorldSpace ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), LocalToWorld2D());
    }

    public override Bounds Bounds
    {
        get
        {
            if (positions.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var lo = World(0); var hi = lo;
            for (int i = 1; i < positions.Count; i++) { var p = World(i); lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
            // Quad edges lie half a width from the points, so half the larger width covers both
            // ends: widths 0.1 and 0.3 pad by 0.15.
            float pad = MathF.Max(startWidth, endWidth) / 2;
            float z = useWorldSpace ? positions[0].Z : Transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(lo - new Vector2(pad), z), new Vector3(hi + new Vector2(pad), z));
        }
    }

    protected internal override void Draw(DrawList draw)
    {
        int n = positions.Count;
        if (n < 2) return;
        // Closing the loop adds the segment from the last point to the first: four points give
        // three segments open, four closed.
        int segments = loop ? n : n - 1;
        var m = draw.WorldToPixel;
        var mat = Material;
        var tex = mat?.MainTexture;
        var tint = mat?.Color ?? Color.White;
        var v = draw.ReserveQuads(tex, mat, segments);
        for (int s = 0; s < segments; s++)
        {
            var a = World(s);
            var b = World((s + 1) % n);
            // The blend runs by segment index, not by length: with four segments, s = 1 covers
            // 0.25 to 0.5 however long it is. Neighbours share the value at their joint, so width
            // and colour continue across it.
            float t0 = s / (float)segments, t1 = (s + 1) / (float)segments;
            float w0 = startWidth + (endWidth - startWidth) * t0, w1 = startWidth + (endWidth - startWidth) * t1;
            uint c0 = (Color.Lerp(startColor, endColor, t0) * tint).ToRgba32(), c1 = (Color.Lerp(startColor, endColor, t1) * tint).ToRgba32();
            var dir = b - a;
            float len = dir.Length();
            // Coinciding points have no direction, and dividing by their zero length would put NaN
            // in the vertices, so a fixed normal stands in.
            var normal = len > 1e-6f ? new Vector2(-dir.Y, dir.X) / len : Vector2.UnitY;
            var p0 = Vector2.Transform(a + normal * (w0 / 2), m);
            var p1 = Vector2.Transform(b + normal * (w1 / 2), m);
            var p2 = Vector2.Transform(b - normal * (w1 / 2), m);
            var p3 = Vector2.Transform(a - normal * (w0 / 2), m);
            int o = s * 4;
            // Corners go round the quad: U follows the blend along the line, V runs from 0 on the
            // normal's side to 1 opposite.
            v[o] = new RenderVertex(p0, new Vector2(t0, 0), c0);
            v[o + 1] = new RenderVertex(p1, new Vector2(t1, 0), c1);
            v[o + 2] = new RenderVertex(p2, new Vector2(t1, 1), c1);
            v[o + 3] = new RenderVertex(p3, new Vector2(t0, 1), c0);
        }
    }
}
