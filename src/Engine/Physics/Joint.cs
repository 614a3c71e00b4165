using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Joins the body on this entity to a connected body (or to a fixed point in the world when there is none).
/// Anchors are in the local space of each entity; the connected anchor is a world point without a connected body.
/// </summary>
public abstract class Joint : Behaviour
{
    [Serialized] Body? connectedBody;
    [Serialized] Vector2 anchor;
    [Serialized] Vector2 connectedAnchor;
    [Serialized] bool autoConfigureConnectedAnchor = true;
    [Serialized] bool enableCollision;

    internal AetherJoint? aether;
    internal AetherBody? builtOwn, builtOther;
    internal bool dirty = true;

    public Body? ConnectedBody { get => connectedBody; set { connectedBody = value; MarkDirty(); } }
    public Vector2 Anchor { get => anchor; set { anchor = value; MarkDirty(); } }

    /// <summary>Setting it switches off the automatic connected anchor.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set { connectedAnchor = value; autoConfigureConnectedAnchor = false; MarkDirty(); }
    }

    public bool AutoConfigureConnectedAnchor { get => autoConfigureConnectedAnchor; set { autoConfigureConnectedAnchor = value; MarkDirty(); } }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision { get => enableCollision; set { enableCollision = value; if (aether is not null) aether.CollideConnected = value; } }

    /// <summary>The body this joint belongs to.</summary>
    public Body? OwnBody => GetComponent<Body>();

    /// <summary>Rebuilt at the next sync (when it is live).</summary>
    internal void MarkDirty()
    {
        dirty = true;
        if (IsActiveAndEnabled) PhysicsWorld.Instance.jointsDirty = true;
    }

    internal Vector2 WorldAnchor() => Flat(Transform.TransformPoint(new Vector3(anchor, 0)));

    internal Vector2 WorldConnectedAnchor(Vector2 worldAnchor)
    {
        if (autoConfigureConnectedAnchor) return worldAnchor;
        var other = connectedBody;
        if (other != null) return Flat(other.Transform.TransformPoint(new Vector3(connectedAnchor, 0)));
        return connectedAnchor;
    }

    /// <summary>Builds the library joint between the two bodies, anchors given in world space.</summary>
    internal abstract AetherJoint Create(AetherBody other, AetherBody own, AVector2 otherAnchor, AVector2 ownAnchor);

    /// <summary>Pushes the settings onto a built joint.</summary>
    internal abstract void Apply();

    internal void Built()
    {
        aether!.CollideConnected = enableCollision;
        Apply();
        if (autoConfigureConnectedAnchor)
        {
            // remember where it attached, as the connected body sees it
            var w = WorldAnchor();
            var other = connectedBody;
            connectedAnchor = other != null ? Flat(other.Transform.InverseTransformPoint(new Vector3(w, 0))) : w;
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    protected internal override void OnEnable() => PhysicsWorld.Instance.AddJoint(this);
    protected internal override void OnDisable() => PhysicsWorld.Instance.RemoveJoint(this);
}
