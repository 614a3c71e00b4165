using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A rope of links copied from one template, each joined to the one before it, strung from <see cref="start"/>
/// to <see cref="end"/> along the straight line between them. Built when the rope is created.
/// </summary>
public class Rope : BaseObject
{
    public DistanceJoint? start;
    public DistanceJoint? end;
    /// <summary>One link: a body with a distance joint that is connected to the link before it.</summary>
    public Entity? prefab;
    /// <summary>Where the links are made; the end points are read in its space.</summary>
    public Transform? parent;
    /// <summary>绳节之间的间距: distance between links along x.</summary>
    public float gap = 0.13f;
    /// <summary>重力: gravity scale of each link.</summary>
    public float ropeGravity = 0.5f;
    /// <summary>阻力: linear drag of each link.</summary>
    public float ropeLinerDrag = 0.2f;

    /// <summary>The links made by the last <see cref="Create"/>, first to last.</summary>
    [NonSerialized] public readonly List<Body> links = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        Create();
    }

    /// <summary>
    /// Destroys the old links and makes new ones every <see cref="gap"/> along x, starting a little after the start
    /// and stopping a little before the end, and joins the end to the last link.
    /// </summary>
    public void Create()
    {
        links.Clear();
        if (!parent || !start || !end || !prefab) return;
        if (!(gap > 0))
        {
            // no step along the rope would never reach its end
            Log.Warning("Rope \"" + Entity.Name + "\": gap " + gap + " makes no links");
            return;
        }
        VeskTool.CleanChildren(parent);
        var sp = LocalIn(parent!, start!.Transform);
        var ep = LocalIn(parent!, end!.Transform);
        float sx = sp.X + 0.05f, sy = sp.Y;
        float ex = ep.X - 0.2f;
        // The slope is that of the line from the start to the end, not the angle their two positions make seen from
        // the parent's origin (which tilts a level rope hung away from the origin and is undefined at it).
        float run = ep.X - sp.X, rise = ep.Y - sp.Y;
        float slope = MathF.Abs(run) < 1e-6f ? 0 : rise / run;
        float x = sx, s = 0;
        int n = 1;
        Body? previous = null;
        while (s < ex - sx)
        {
            var link = VeskTool.Instance(prefab!, parent!.Entity);
            link.Name = "rope" + n;
            x += gap;
            link.Transform.LocalPosition = new Vector3(x, sy + (x - sp.X) * slope, 0);
            var body = link.GetComponent<Body>();
            if (body)
            {
                body.GravityScale = ropeGravity;
                body.Drag = ropeLinerDrag;
            }
            var joint = link.GetComponent<DistanceJoint>();
            if (joint) joint.ConnectedBody = n == 1 ? start.OwnBody : previous;
            if (body) links.Add(body);
            previous = body;
            s += gap;
            n++;
        }
        if (n > 1) end.ConnectedBody = previous;
    }

    /// <summary>Where <paramref name="t"/> sits in <paramref name="space"/>'s local frame.</summary>
    static Vector3 LocalIn(Transform space, Transform t) =>
        t.Parent == space ? t.LocalPosition : space.InverseTransformPoint(t.Position);

    /// <summary>The editor's yellow guide from start to end, or none while an end is missing.</summary>
    public (Vector3 from, Vector3 to)? GuideLine =>
        start && end ? (start!.Transform.Position, end!.Transform.Position) : null;
}
