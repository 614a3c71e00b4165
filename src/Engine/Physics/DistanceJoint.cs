using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using RopeJoint = nkast.Aether.Physics2D.Dynamics.Joints.RopeJoint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Keeps the two anchors at a distance; with <see cref="MaxDistanceOnly"/> only stops them parting further (a rope).</summary>
public sealed class DistanceJoint : Joint
{
    [Serialized] float distance = 1f;
    [Serialized] bool autoConfigureDistance = true;
    [Serialized] bool maxDistanceOnly;

    // both ends usually sit on their own bodies' anchors, so the far end is given, not derived
    public DistanceJoint() => AutoConfigureConnectedAnchor = false;

    /// <summary>Setting it switches off the automatic distance.</summary>
    public float Distance { get => distance; set { distance = MathF.Max(0.005f, value); autoConfigureDistance = false; Apply(); } }
    public bool AutoConfigureDistance { get => autoConfigureDistance; set { autoConfigureDistance = value; MarkDirty(); } }
    public bool MaxDistanceOnly { get => maxDistanceOnly; set { if (maxDistanceOnly != value) { maxDistanceOnly = value; MarkDirty(); } } }

    internal override AetherJoint Create(AetherBody other, AetherBody own, AVector2 otherAnchor, AVector2 ownAnchor)
    {
        if (autoConfigureDistance) distance = MathF.Max(0.005f, (otherAnchor - ownAnchor).Length());
        if (maxDistanceOnly) return new RopeJoint(other, own, otherAnchor, ownAnchor, true);
        return new ADistanceJoint(other, own, otherAnchor, ownAnchor, true);
    }

    internal override void Apply()
    {
        switch (aether)
        {
            case RopeJoint rope: rope.MaxLength = distance; rope.BodyB.Awake = true; break;
            case ADistanceJoint d: d.Length = distance; d.BodyB.Awake = true; break;
        }
    }
}
