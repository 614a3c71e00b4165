using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A spider that drops until it lands, then crawls round the outline it landed on, starting from the outline's
/// point nearest to it; landing on anything but an outline it simply stays.
/// </summary>
public class Spider : TriggerEnemy
{
    public TransformAround? transAround;
    public Entity? anchorPrefab;
    [NonSerialized] public PolygonCollider? polygonCollider;
    [NonSerialized] public Body? rigid2D;
    [NonSerialized] public bool isInit;

    protected override void OnAwake()
    {
        base.OnAwake();
        rigid2D = Entity.GetComponent<Body>();
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (polygonCollider) return;
        if (contact.Collider is PolygonCollider poly) polygonCollider = poly;
        if (rigid2D)
        {
            rigid2D!.Velocity = Vector2.Zero;
            rigid2D.BodyType = BodyType.Kinematic;
        }
        if (polygonCollider) FindClosest(polygonCollider!, new Vector2(Transform.Position.X, Transform.Position.Y));
    }

    /// <summary>Builds the crawl from the path holding the outline's nearest point (the first of equals), starting there.</summary>
    public void FindClosest(PolygonCollider poly, Vector2 from)
    {
        int bestPath = -1, bestIndex = -1;
        float best = float.PositiveInfinity;
        for (int p = 0; p < poly.PathCount; p++)
        {
            var pts = poly.GetPath(p);
            for (int i = 0; i < pts.Length; i++)
            {
                var w = poly.Transform.TransformPoint(new Vector3(pts[i], 0));
                float d = Vector2.DistanceSquared(new Vector2(w.X, w.Y), from);
                if (d < best)
                {
                    best = d;
                    bestPath = p;
                    bestIndex = i;
                }
            }
        }
        if (bestPath < 0 || !transAround || !anchorPrefab) return;
        var path = poly.GetPath(bestPath);
        var anchors = new AdvAnchor?[path.Length];
        var parent = Transform.Parent ? Transform.Parent!.Entity : null;
        for (int i = 0; i < path.Length; i++)
        {
            var point = VeskTool.Instance(anchorPrefab!, parent);
            point.SetActive(true);
            point.Name = (i + 1).ToString();
            var w = poly.Transform.TransformPoint(new Vector3(path[i], 0));
            point.Transform.Position = new Vector3(w.X, w.Y, 0);
            anchors[i] = point.GetComponent<AdvAnchor>();
        }
        transAround!.anchorPoints = anchors;
        transAround.fromIndex = bestIndex;
        transAround.StopFrom(bestIndex);
        isInit = true;
        if (isTurnOn) transAround.TurnOn();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (isInit && transAround) transAround!.TurnOn();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (isInit && transAround) transAround!.TurnOff();
    }

    /// <summary>Head towards the next point: the spider's up axis turned to the way it crawls, less a quarter turn.</summary>
    public void TStartWalking(TransformAround mover)
    {
        var to = mover.TargetPos - Transform.Position;
        VeskTool.LookAtDirection(Transform, new Vector2(to.X, to.Y), -90f);
    }

    public void TStopWalking(TransformAround mover) { }
}
