using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Engine;

/// <summary>Turns collider outlines into the library's convex shapes, in a body's space.</summary>
internal static class ShapeBuilder
{
    const float MinEdge = 0.0005f;

    /// <summary>A closed outline of any shape (mirrored, concave or clockwise) as convex polygons.</summary>
    public static void AddPolygon(ReadOnlySpan<Vector2> points, in Matrix3x2 m, List<Shape> shapes)
    {
        var verts = Transformed(points, m);
        if (verts.Count > 1 && Close(verts[0], verts[^1])) verts.RemoveAt(verts.Count - 1);
        if (verts.Count < 3 || MathF.Abs(verts.GetSignedArea()) < 1e-7f) return;
        if (!verts.IsCounterClockWise()) verts.Reverse();

        if (verts.Count <= Settings.MaxPolygonVertices && verts.IsConvex())
        {
            shapes.Add(new PolygonShape(verts, 1f));
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception) { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
        foreach (var part in parts)
        {
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < 1e-7f) continue;
            if (!part.IsCounterClockWise()) part.Reverse();
            shapes.Add(new PolygonShape(part, 1f));
        }
    }

    /// <summary>An open line of segments.</summary>
    public static void AddChain(ReadOnlySpan<Vector2> points, in Matrix3x2 m, List<Shape> shapes)
    {
        var verts = Transformed(points, m);
        if (verts.Count == 2) shapes.Add(new EdgeShape(verts[0], verts[1]));
        else if (verts.Count > 2) shapes.Add(new ChainShape(verts, false));
    }

    /// <summary>The points in body space, dropping each that lands on the one before it.</summary>
    static Vertices Transformed(ReadOnlySpan<Vector2> points, in Matrix3x2 m)
    {
        var verts = new Vertices(points.Length);
        foreach (var p in points)
        {
            var q = Vector2.Transform(p, m);
            var a = new AVector2(q.X, q.Y);
            if (verts.Count > 0 && Close(verts[^1], a)) continue;
            verts.Add(a);
        }
        return verts;
    }

    public static void AddCircle(Vector2 center, float radius, in Matrix3x2 m, List<Shape> shapes)
    {
        if (!Circle(center, radius, m, out float r, out var c)) return;
        shapes.Add(new CircleShape(r, 1f) { Position = c });
    }

    /// <summary>The radius and centre in body space of a circle through <paramref name="m"/>; false when it has no size.</summary>
    public static bool Circle(Vector2 center, float radius, in Matrix3x2 m, out float r, out AVector2 position)
    {
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        r = radius * MathF.Max(sx, sy);
        var c = Vector2.Transform(center, m);
        position = new AVector2(c.X, c.Y);
        return r > 0;
    }

    static bool Close(AVector2 a, AVector2 b) => MathF.Abs(a.X - b.X) < MinEdge && MathF.Abs(a.Y - b.Y) < MinEdge;
}
