/*
 * Turns a closed boundary into a triangle mesh once, at construction. The static helpers make
 * boundary points for rectangles and ellipses and pass them through Place to turn and shift them.
 * Build then fixes the winding, triangulates the inside and fills the vertex, colour, UV and
 * triangle arrays. With an outline, the ring's triangles go in before the fill's.
 */
using System.Numerics;

namespace Engine.Skeleton;

/// <summary>A flat-coloured rectangle, ellipse or polygon, optionally ringed by an outline for a readable silhouette.</summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeAttachment(string name, ShapeKind kind, IReadOnlyList<Vector2> outlinePoints, Color color, Color outlineColor, float outlineWidth)
        : base(name)
    {
        Kind = kind;
        Color = color;
        OutlineColor = outlineColor;
        OutlineWidth = outlineWidth;
        // A copy, because Build may reverse the array in place and the caller's list must not
        // change with it.
        Points = outlinePoints.ToArray();
        // Comes last: it reads Points, OutlineColor and OutlineWidth.
        Build();
    }

    public ShapeKind Kind { get; }
    /// <summary>The shape's boundary in bone space, counter-clockwise.</summary>
    public Vector2[] Points { get; }
    public Color OutlineColor { get; }
    public float OutlineWidth { get; }

    /// <summary>Boundary of an axis-aligned rectangle centred at (x, y), turned by <paramref name="rotation"/> degrees.</summary>
    public static Vector2[] RectanglePoints(float x, float y, float width, float height, float rotation)
    {
        float hw = width / 2, hh = height / 2;
        var pts = new[] { new Vector2(-hw, -hh), new Vector2(hw, -hh), new Vector2(hw, hh), new Vector2(-hw, hh) };
        return Place(pts, x, y, rotation);
    }

    public static Vector2[] EllipsePoints(float x, float y, float width, float height, float rotation, int segments)
    {
        // 3 segments become 6 and 1000 become 64.
        segments = Math.Clamp(segments, 6, 64);
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            pts[i] = new Vector2(MathF.Cos(a) * width / 2, MathF.Sin(a) * height / 2);
        }
        return Place(pts, x, y, rotation);
    }

    /// <summary>
    /// Turns about the origin first and shifts after, into a new array: (1, 0) turned by 90 degrees
    /// with x = 2, y = 0 lands on (2, 1).
    /// </summary>
    public static Vector2[] Place(Vector2[] pts, float x, float y, float rotation)
    {
        float r = rotation * Angles.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        var result = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
            result[i] = new Vector2(pts[i].X * c - pts[i].Y * s + x, pts[i].X * s + pts[i].Y * c + y);
        return result;
    }

    void Build()
    {
        var pts = Points;
        // Reverses Points itself, not a copy. It has to happen before the triangulation and the
        // offset, since both work from this point order.
        if (Polygons.SignedArea(pts) < 0) Array.Reverse(pts);
        var fill = Polygons.Triangulate(pts);
        bool outline = OutlineWidth > 0 && OutlineColor.A > 0;
        int n = pts.Length;
        // Each boundary point is stored three times with an outline (ring inside, ring outside,
        // fill), as ring and fill differ in colour: 4 points give 12 vertices.
        int total = outline ? n * 3 : n;
        var verts = new float[total * 2];
        var colors = new Color[total];
        var tris = new List<int>(fill.Length + (outline ? n * 6 : 0));
        int at = 0;
        if (outline)
        {
            // a ring from the boundary out to the offset boundary, drawn under the fill
            var outer = Polygons.Offset(pts, OutlineWidth);
            for (int i = 0; i < n; i++) { Put(verts, colors, at++, pts[i], OutlineColor); }
            for (int i = 0; i < n; i++) { Put(verts, colors, at++, outer[i], OutlineColor); }
            for (int i = 0; i < n; i++)
            {
                // Wraps the last edge to the first point: with n = 4 and i = 3, j is 0 and the
                // triangles are (3, 0, 4) and (3, 4, 7).
                int j = (i + 1) % n;
                tris.Add(i); tris.Add(j); tris.Add(n + j);
                tris.Add(i); tris.Add(n + j); tris.Add(n + i);
            }
        }
        int fillStart = at;
        for (int i = 0; i < n; i++) Put(verts, colors, at++, pts[i], Color.White);
        // Triangulate counts from 0, so its indices move past the ring's vertices: by 2n with an
        // outline, by 0 without.
        foreach (var t in fill) tris.Add(fillStart + t);
        Vertices = verts;
        VertexColors = colors;
        Uvs = new float[total * 2];
        Triangles = tris.ToArray();
    }

    static void Put(float[] verts, Color[] colors, int i, Vector2 p, Color c)
    {
        verts[i * 2] = p.X;
        verts[i * 2 + 1] = p.Y;
        colors[i] = c;
    }
}
