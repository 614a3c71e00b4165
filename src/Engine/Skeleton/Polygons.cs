/*
 * Geometry on vertex loops whose last point joins back to the first. Triangulate and Offset both
 * expect counter-clockwise order, which SignedArea reveals by a positive result. Triangulate finds
 * ears with Cross and InTriangle, while Offset pushes corners along the normals from OutNormal.
 */
using System.Numerics;

namespace Engine.Skeleton;

/// <summary>Small polygon helpers for shape attachments: area, ear-clipping triangulation, outline offset.</summary>
internal static class Polygons
{
    /// <summary>
    /// Shoelace sum over the edges: the unit square taken counter-clockwise gives 2 / 2 = 1, and
    /// clockwise gives -1.
    /// </summary>
    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Count];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a / 2;
    }

    /// <summary>Triangles (indices into <paramref name="p"/>) of a simple counter-clockwise polygon, concave ones included.</summary>
    internal static int[] Triangulate(IReadOnlyList<Vector2> p)
    {
        int n = p.Count;
        if (n < 3) return Array.Empty<int>();
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        var result = new List<int>((n - 2) * 3);
        int guard = n * n;
        // Each pass clips one ear and drops its tip, so a simple polygon of n points ends with n -
        // 2 triangles.
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                if (Cross(p[a], p[b], p[c]) <= 0) continue; // reflex corner
                bool inside = false;
                // An ear may be cut only if no other remaining vertex lies in it, or the triangle
                // would cover ground outside a concave outline.
                foreach (int k in idx)
                {
                    if (k == a || k == b || k == c) continue;
                    if (InTriangle(p[k], p[a], p[b], p[c])) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(a); result.Add(b); result.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate input: fan the rest rather than loop
        }
        // After normal clipping three indices remain and this adds the single last triangle.
        for (int i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
        return result.ToArray();
    }

    /// <summary>The boundary moved outwards by <paramref name="d"/>, with miters limited so sharp tips stay short.</summary>
    internal static Vector2[] Offset(IReadOnlyList<Vector2> p, float d)
    {
        int n = p.Count;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = p[(i + n - 1) % n];
            var cur = p[i];
            var next = p[(i + 1) % n];
            var n1 = OutNormal(prev, cur);
            var n2 = OutNormal(cur, next);
            var m = n1 + n2;
            float len = m.Length();
            // The normals cancel where the outline doubles back on itself, leaving no direction to
            // normalise, so the first edge's normal is used.
            if (len < 1e-5f) { result[i] = cur + n1 * d; continue; }
            m /= len;
            float cos = Vector2.Dot(m, n1);
            // Dividing by the cosine moves both edges out by d: a right angle has cos 0.707, so
            // its corner travels 1.414 d. The cap is about 2.86 d.
            float scale = cos > 0.35f ? 1f / cos : 1f / 0.35f;
            result[i] = cur + m * d * scale;
        }
        return result;
    }

    static Vector2 OutNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        var nrm = new Vector2(e.Y, -e.X); // right of the edge = outside for counter-clockwise order
        float l = nrm.Length();
        // Coincident points have no direction; zero avoids a division that would give NaN.
        return l > 1e-6f ? nrm / l : Vector2.Zero;
    }

    /// <summary>
    /// Twice the signed area of the triangle, positive when a, b, c turn left.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Needs a counter-clockwise triangle; points on its border count as inside.
    /// </summary>
    static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
        => Cross(a, b, q) >= 0 && Cross(b, c, q) >= 0 && Cross(c, a, q) >= 0;
}
