using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>
/// A 2D shape on an entity. It belongs to the nearest body on its entity or above it; with none it stands still
/// as static geometry. Contacts go to the behaviours of the collider's own entity.
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialized] bool isTrigger;
    [Serialized] Vector2 offset;
    [Serialized] float friction = 0.4f;
    [Serialized] float bounciness;
    [Serialized] bool usedByEffector;

    // world bookkeeping
    internal bool registered;
    internal Body? attachedBody;
    internal AetherBody? host;
    internal AetherBody? ownStatic;
    internal readonly List<Fixture> fixtures = new(1);
    // fixtures taken off their host when the collider left it or took another pose there, put back as they are if
    // it returns to that host in that pose: the latest set first, the one before second (an actor facing each way)
    internal List<Fixture> spare = new(1), spare2 = new(1);
    internal AetherBody? spareHost, spare2Host;
    // the pose in the host's space each spare set was made for
    internal System.Numerics.Matrix3x2 spareRelative, spare2Relative;
    internal int slot = -1;
    internal bool queuedDirty;
    internal int receiverEpoch = -1;
    internal readonly List<Behaviour> receivers = new(2);
    internal PhaseMask receiverMask;
    internal Matrix3x2 relative;
    internal bool shapeDirty;
    internal PairLink[] links = new PairLink[4];
    internal int linkCount;
    /// <summary>The still-pair pass that last probed from this collider (see ContactTracker.FindStillPairs).</summary>
    internal int probedPass;
    internal AreaForce? effector;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            foreach (var f in fixtures) f.IsSensor = value;
        }
    }

    /// <summary>Centre of the shape in the entity's local space (mirrored with the entity).</summary>
    public Vector2 Offset { get => offset; set { if (offset != value) { offset = value; ShapeChanged(); } } }

    public float Friction
    {
        get => friction;
        set { friction = value; foreach (var f in fixtures) f.Friction = value; }
    }

    public float Bounciness
    {
        get => bounciness;
        set { bounciness = value; foreach (var f in fixtures) f.Restitution = value; }
    }

    /// <summary>Marks the collider as the area of an <see cref="AreaForce"/> on the same entity.</summary>
    public bool UsedByEffector { get => usedByEffector; set => usedByEffector = value; }

    /// <summary>The body this collider moves with; none for static geometry.</summary>
    public Body? AttachedBody => registered && host is not null ? attachedBody : Entity.GetComponentInParent<Body>();

    /// <summary>The world-space box around the shape (after the pending transform changes).</summary>
    public Bounds Bounds
    {
        get
        {
            if (registered) PhysicsWorld.Instance.SyncTransforms();
            if (fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds(p, Vector3.Zero);
            }
            bool first = true;
            AABB all = default;
            foreach (var f in fixtures)
            {
                var xf = f.Body.GetTransform();
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var box, ref xf, i);
                    if (first) { all = box; first = false; } else all.Combine(ref box);
                }
            }
            float z = Transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(all.LowerBound.X, all.LowerBound.Y, z), new Vector3(all.UpperBound.X, all.UpperBound.Y, z));
        }
    }

    /// <summary>Whether the point lies inside the shape (edges never contain points).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!registered) return false;
        PhysicsWorld.Instance.SyncTransforms();
        var p = Vec.ToAether(point);
        foreach (var f in fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether the two colliders touched in the last physics step.</summary>
    public bool IsTouching(Collider other) => registered && PhysicsWorld.Instance.contacts.AreTouching(this, other);

    /// <summary>Whether this collider touched any collider on the layers of <paramref name="layerMask"/> in the last step.</summary>
    public bool IsTouchingLayers(int layerMask = -1) => registered && PhysicsWorld.Instance.contacts.TouchesLayers(this, layerMask);

    /// <summary>Shapes in the body's space; <paramref name="toBody"/> maps entity-local points there.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>The shape is its own mirror image about the entity's x axis, so mirroring needs no rebuild.</summary>
    internal virtual bool SymmetricInX => false;

    /// <summary>Size, radius, offset or points changed: rebuild before the next step or query.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (registered) PhysicsWorld.Instance.MarkDirty(this);
    }

    /// <summary>Which contact hooks the behaviours of this entity override (cached while its components stay).</summary>
    internal PhaseMask Receivers()
    {
        if (receiverEpoch == Entity.componentEpoch) return receiverMask;
        var mask = PhaseMask.None;
        receivers.Clear();
        foreach (var c in Entity.components)
        {
            if (c is not Behaviour b) continue;
            var wants = b.phases & PhaseMask.Contacts;
            if (wants == 0) continue;
            mask |= wants;
            receivers.Add(b);
        }
        receiverEpoch = Entity.componentEpoch;
        receiverMask = mask;
        return mask;
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Instance.AddCollider(this);
    protected internal sealed override void OnDisable() => PhysicsWorld.Instance.RemoveCollider(this);
    protected internal sealed override void OnDestroy() => PhysicsWorld.Instance.ForgetCollider(this);
}
