using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// A pin the body turns about, with an optional motor and angle limits. Angles are in degrees, counter-clockwise,
/// from the pose the bodies had when joined.
/// </summary>
public sealed class HingeJoint : Joint
{
    [Serialized] bool useMotor;
    [Serialized] JointMotor motor = new(0, 10000);
    [Serialized] bool useLimits;
    [Serialized] JointLimits limits = new(0, 359);

    RevoluteJoint? Revolute => aether as RevoluteJoint;

    public bool UseMotor { get => useMotor; set { useMotor = value; Apply(); } }
    public JointMotor Motor { get => motor; set { motor = value; Apply(); } }
    public bool UseLimits { get => useLimits; set { useLimits = value; Apply(); } }
    public JointLimits Limits { get => limits; set { limits = value; Apply(); } }

    /// <summary>The body's angle relative to the connected body, from where it was joined.</summary>
    public float JointAngle
    {
        get { var r = Revolute; return r is null ? 0 : r.JointAngle * Angles.Rad2Deg; }
    }

    public float JointSpeed
    {
        get { var r = Revolute; return r is null ? 0 : r.JointSpeed * Angles.Rad2Deg; }
    }

    internal override AetherJoint Create(AetherBody other, AetherBody own, AVector2 otherAnchor, AVector2 ownAnchor)
        => new RevoluteJoint(other, own, otherAnchor, ownAnchor, true);

    internal override void Apply()
    {
        var r = Revolute;
        if (r is null) return;
        r.MotorEnabled = useMotor;
        r.MotorSpeed = motor.motorSpeed * Angles.Deg2Rad;
        r.MaxMotorTorque = MathF.Max(0, motor.maxMotorTorque);
        float lo = MathF.Min(limits.min, limits.max) * Angles.Deg2Rad, hi = MathF.Max(limits.min, limits.max) * Angles.Deg2Rad;
        r.SetLimits(lo, hi);
        r.LimitEnabled = useLimits;
        r.BodyA.Awake = true;
        r.BodyB.Awake = true;
    }
}
