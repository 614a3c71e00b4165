using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>Line casts and overlap tests over the live world (re-posed first).</summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld owner;
    readonly List<PhysicsHit> hits = new(16);
    readonly List<Collider> found = new(16);
    readonly RayCastReportFixtureDelegate rayCallback;
    readonly QueryReportFixtureDelegate pointCallback, shapeCallback, segmentCallback;
    readonly CircleShape circle = new(1f, 0f);
    readonly PolygonShape box = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f);
    readonly Vertices boxVertices = new(4);
    static readonly HitOrder byFraction = new();
    // sorting by a comparer builds a delegate from it on every call; a cached one sorts without allocating
    static readonly Comparison<PhysicsHit> byFractionCall = byFraction.Compare;

    // state of the running query
    int mask;
    bool triggers;
    AVector2 start, end;
    float length;
    Shape? queryShape;
    bool stopAtFirst;

    public PhysicsQueries(PhysicsWorld owner)
    {
        this.owner = owner;
        rayCallback = OnRay;
        pointCallback = OnPoint;
        shapeCallback = OnShape;
        segmentCallback = OnSegment;
    }

    bool Wanted(Fixture f, out Collider c)
    {
        c = (f.Tag as Collider)!;
        if (c is null || !c.registered) return false;
        if (f.IsSensor && !triggers) return false;
        return (mask & (1 << c.Entity.Layer)) != 0;
    }

    /// <summary>Every collider the line from start to end meets, one hit each, nearest first.</summary>
    public List<PhysicsHit> LineCast(Vector2 from, Vector2 to, int layerMask)
    {
        owner.SyncTransforms();
        hits.Clear();
        mask = layerMask;
        triggers = Physics.QueriesHitTriggers;
        start = Vec.ToAether(from);
        end = Vec.ToAether(to);
        length = (to - from).Length();
        if (length <= SinglePassLength)
        {
            // a short line (a probe, a bullet's step): one walk of the tree over the line's box finds both the
            // colliders it starts in and those it crosses, where the two queries below walk it twice
            var lo = new AVector2(MathF.Min(start.X, end.X) - 0.001f, MathF.Min(start.Y, end.Y) - 0.001f);
            var hi = new AVector2(MathF.Max(start.X, end.X) + 0.001f, MathF.Max(start.Y, end.Y) + 0.001f);
            var aabb = new AABB(lo, hi);
            owner.world.QueryAABB(segmentCallback, ref aabb);
        }
        else
        {
            if (Physics.QueriesStartInColliders)
            {
                var p = start;
                var aabb = new AABB(p - new AVector2(0.001f), p + new AVector2(0.001f));
                owner.world.QueryAABB(pointCallback, ref aabb);
            }
            owner.world.RayCast(rayCallback, start, end);
        }
        hits.Sort(byFractionCall);
        return hits;
    }

    /// <summary>Lines up to this long are cast in one pass over their bounding box; longer ones, whose box can
    /// hold many colliders the line never meets, by the tree's own ray walk.</summary>
    internal const float SinglePassLength = 3f;

    bool OnSegment(Fixture f)
    {
        if (!Wanted(f, out var c)) return true;
        if (Physics.QueriesStartInColliders)
        {
            var p = start;
            if (f.TestPoint(ref p))
            {
                var dir = end - start;
                var n = dir.LengthSquared() > 0 ? -Vec.FromAether(dir) / dir.Length() : Vector2.Zero;
                AddHit(new PhysicsHit(c, Vec.FromAether(start), n, 0f, 0f));
                return true;
            }
        }
        if (length <= 1e-6f) return true;
        var input = new RayCastInput { Point1 = start, Point2 = end, MaxFraction = 1f };
        int children = f.Shape.ChildCount;
        for (int i = 0; i < children; i++)
        {
            if (!f.RayCast(out var output, ref input, i)) continue;
            var point = start + output.Fraction * (end - start);
            AddHit(new PhysicsHit(c, Vec.FromAether(point), Vec.FromAether(output.Normal), output.Fraction, output.Fraction * length));
        }
        return true;
    }

    float OnRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Wanted(f, out var c)) return -1f;
        AddHit(new PhysicsHit(c, Vec.FromAether(point), Vec.FromAether(normal), fraction, fraction * length));
        return 1f; // keep going: every hit is wanted
    }

    bool OnPoint(Fixture f)
    {
        if (!Wanted(f, out var c)) return true;
        var p = start;
        if (!f.TestPoint(ref p)) return true;
        var dir = end - start;
        var n = dir.LengthSquared() > 0 ? -Vec.FromAether(dir) / dir.Length() : Vector2.Zero;
        AddHit(new PhysicsHit(c, Vec.FromAether(start), n, 0f, 0f));
        return true;
    }

    void AddHit(PhysicsHit hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (!ReferenceEquals(hits[i].Collider, hit.Collider)) continue;
            if (hit.Fraction < hits[i].Fraction) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    public List<Collider> OverlapCircle(Vector2 center, float radius, int layerMask, bool first)
    {
        circle.Radius = MathF.Max(radius, 0.0001f);
        circle.Position = AVector2.Zero;
        var c = Vec.ToAether(center);
        var aabb = new AABB(c - new AVector2(radius), c + new AVector2(radius));
        return Overlap(circle, new ATransform(c, 0f), aabb, layerMask, first);
    }

    /// <summary>The box between two corners, given in any order.</summary>
    public List<Collider> OverlapArea(Vector2 a, Vector2 b, int layerMask, bool first)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var half = (max - min) / 2;
        half = Vector2.Max(half, new Vector2(0.0001f));
        var centre = (min + max) / 2;
        var c = Vec.ToAether(centre);
        var aabb = new AABB(Vec.ToAether(min), Vec.ToAether(max));
        queryIsBox = true;
        queryMin = c - Vec.ToAether(half);
        queryMax = c + Vec.ToAether(half);
        try { return Overlap(BoxOf(half), new ATransform(c, 0f), aabb, layerMask, first); }
        finally { queryIsBox = false; }
    }

    public List<Collider> OverlapPoint(Vector2 point, int layerMask, bool first)
    {
        circle.Radius = 0.0001f;
        circle.Position = AVector2.Zero;
        var c = Vec.ToAether(point);
        var aabb = new AABB(c - new AVector2(0.001f), c + new AVector2(0.001f));
        return Overlap(circle, new ATransform(c, 0f), aabb, layerMask, first);
    }

    ATransform queryTransform;
    bool queryIsBox;
    AVector2 queryMin, queryMax;

    /// <summary>The local bounds of a four-cornered polygon whose edges run along the axes; false for any other.</summary>
    static bool AxisBox(PolygonShape poly, out AVector2 lo, out AVector2 hi)
    {
        var v = poly.Vertices;
        lo = hi = v[0];
        for (int i = 1; i < 4; i++)
        {
            var a = v[i];
            lo = new AVector2(MathF.Min(lo.X, a.X), MathF.Min(lo.Y, a.Y));
            hi = new AVector2(MathF.Max(hi.X, a.X), MathF.Max(hi.Y, a.Y));
        }
        for (int i = 0; i < 4; i++)
        {
            var a = v[i];
            if ((a.X != lo.X && a.X != hi.X) || (a.Y != lo.Y && a.Y != hi.Y)) return false;
        }
        return true;
    }

    // setting a polygon's vertices allocates inside the library; the probes of a level use a handful of box
    // sizes every step, so each size keeps its own shape
    readonly Dictionary<Vector2, PolygonShape> boxes = new();
    const int MaxBoxes = 64;

    PolygonShape BoxOf(Vector2 half)
    {
        // the half size comes back from two corners, so the same box differs in its last bits from place to
        // place: a tenth of a millimetre is the same box
        half = new Vector2(MathF.Round(half.X, 4), MathF.Round(half.Y, 4));
        if (boxes.TryGetValue(half, out var shape)) return shape;
        boxVertices.Clear();
        boxVertices.Add(new AVector2(-half.X, -half.Y));
        boxVertices.Add(new AVector2(half.X, -half.Y));
        boxVertices.Add(new AVector2(half.X, half.Y));
        boxVertices.Add(new AVector2(-half.X, half.Y));
        if (boxes.Count >= MaxBoxes)
        {
            box.Vertices = boxVertices;
            return box;
        }
        shape = new PolygonShape(new Vertices(boxVertices), 0f);
        boxes[half] = shape;
        return shape;
    }

    List<Collider> Overlap(Shape shape, ATransform xf, AABB aabb, int layerMask, bool first)
    {
        owner.SyncTransforms();
        found.Clear();
        mask = layerMask;
        triggers = Physics.QueriesHitTriggers;
        queryShape = shape;
        queryTransform = xf;
        stopAtFirst = first;
        owner.world.QueryAABB(shapeCallback, ref aabb);
        queryShape = null;
        return found;
    }

    bool OnShape(Fixture f)
    {
        if (!Wanted(f, out var c)) return true;
        if (found.Contains(c)) return true;
        var xfB = f.Body.GetTransform();
        // box against an unrotated box: the library's general test allocates, and boxes are what levels are made of
        if (queryIsBox && f.Shape is PolygonShape poly && xfB.q.R == 1f && poly.Vertices.Count == 4)
        {
            if (!AxisBox(poly, out var lo, out var hi)) goto general;
            var p = xfB.p;
            if (lo.X + p.X <= queryMax.X && hi.X + p.X >= queryMin.X && lo.Y + p.Y <= queryMax.Y && hi.Y + p.Y >= queryMin.Y)
            {
                found.Add(c);
                return !stopAtFirst;
            }
            return true;
        }
        general:
        for (int child = 0; child < f.Shape.ChildCount; child++)
        {
            if (!ShapeOverlap.Test(queryShape!, 0, f.Shape, child, ref queryTransform, ref xfB)) continue;
            found.Add(c);
            return !stopAtFirst;
        }
        return true;
    }

    sealed class HitOrder : IComparer<PhysicsHit>
    {
        public int Compare(PhysicsHit x, PhysicsHit y)
        {
            int c = x.Fraction.CompareTo(y.Fraction);
            return c != 0 ? c : x.Collider!.InstanceId.CompareTo(y.Collider!.InstanceId);
        }
    }
}
