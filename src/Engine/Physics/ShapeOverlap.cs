using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Whether two shapes touch, for our probes and queries outside the step. The library's general overlap test
/// builds distance proxies that allocate on every call; polygons and circles go through the same contact tests
/// the step itself uses (touching within the shapes' skins, as the step counts touching), which allocate nothing.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, int childA, Shape b, int childB, ref ATransform xfA, ref ATransform xfB)
    {
        var manifold = new Manifold();
        switch (a)
        {
            case PolygonShape pa when b is PolygonShape pb:
                Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                return manifold.PointCount > 0;
            case PolygonShape pa when b is CircleShape cb:
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                return manifold.PointCount > 0;
            case CircleShape ca when b is PolygonShape pb:
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                return manifold.PointCount > 0;
            case CircleShape ca when b is CircleShape cb:
                Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                return manifold.PointCount > 0;
            default:
                return Collision.TestOverlap(a, childA, b, childB, ref xfA, ref xfB);
        }
    }
}
