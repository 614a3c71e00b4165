using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// A rigid body: the colliders on its entity and below it move with it. The transform and the body stay in
/// step: moving the transform re-poses the body before the next step or query, and each step writes back.
/// </summary>
public sealed class Body : Behaviour
{
    [Serialized] BodyType bodyType = BodyType.Dynamic;
    [Serialized] bool simulated = true;
    [Serialized] float mass = 1f;
    [Serialized] float gravityScale = 1f;
    [Serialized] float drag;
    [Serialized] float angularDrag = 0.05f;
    [Serialized] BodyConstraints constraints;
    [Serialized] bool continuous;

    internal AetherBody? aether;
    // the library body kept, out of the simulation, while this one is disabled
    internal AetherBody? parked;
    internal readonly List<Collider> attached = new(2);
    internal int syncedVersion = int.MinValue;
    internal AVector2 lastPos;
    internal float lastRot;
    internal int depth;
    internal long order;
    Vector2 pendingVelocity;
    float pendingAngularVelocity;
    // per-step requests
    internal bool hasMoveTarget, hasRotationTarget;
    internal AVector2 moveTarget;
    internal float rotationTarget;
    internal AVector2 savedVelocity, frozenAt;
    internal float savedAngular;
    internal float extraDrag, extraAngularDrag;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (aether is null) return;
            aether.BodyType = ToAether(value);
            PhysicsWorld.Instance.ApplyMass(this);
            aether.Awake = true;
        }
    }

    public bool IsKinematic { get => bodyType == BodyType.Kinematic; set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic; }

    /// <summary>Off: the body and its colliders drop out of the simulation (no contacts, no queries).</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (aether is not null) aether.Enabled = value;
        }
    }

    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 0.0001f); if (aether is not null) PhysicsWorld.Instance.ApplyMass(this); }
    }

    public float GravityScale
    {
        get => gravityScale;
        set { gravityScale = value; if (aether is not null) aether.IgnoreGravity = value != 1f; }
    }

    /// <summary>Linear drag: velocity shrinks by 1 / (1 + dt × drag) each step.</summary>
    public float Drag { get => drag; set { drag = value; if (aether is not null) aether.LinearDamping = Damping(value); } }

    public float AngularDrag { get => angularDrag; set { angularDrag = value; if (aether is not null) aether.AngularDamping = Damping(value); } }

    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (aether is null) return;
            aether.FixedRotation = (value & BodyConstraints.FreezeRotation) != 0;
            PhysicsWorld.Instance.ApplyMass(this);
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & BodyConstraints.FreezeRotation) != 0;
        set => Constraints = value ? constraints | BodyConstraints.FreezeRotation : constraints & ~BodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// Continuous collision on every step, against moving bodies too (bullets). Without it a body still gets
    /// continuous collision against still colliders on the steps it moves fast enough to pass through one.
    /// </summary>
    public bool Continuous { get => continuous; set { continuous = value; if (aether is not null) aether.IsBullet = value; } }

    public Vector2 Velocity
    {
        get => aether is null ? pendingVelocity : Vec.FromAether(aether.LinearVelocity);
        set
        {
            if (aether is null) { pendingVelocity = value; return; }
            aether.LinearVelocity = Vec.ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => aether is null ? pendingAngularVelocity : aether.AngularVelocity * Angles.Rad2Deg;
        set
        {
            if (aether is null) { pendingAngularVelocity = value; return; }
            aether.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get
        {
            if (aether is null) { var p = Transform.Position; return new Vector2(p.X, p.Y); }
            PhysicsWorld.Instance.SyncTransforms();
            return Vec.FromAether(aether.Position);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            if (aether is not null) PhysicsWorld.Instance.SyncTransforms();
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        get => aether is null ? Transform.EulerAngles.Z : Angles.Normalize(aether.Rotation * Angles.Rad2Deg);
        set
        {
            Transform.EulerAngles = new Vector3(0, 0, value);
            if (aether is not null) PhysicsWorld.Instance.SyncTransforms();
        }
    }

    public Vector2 WorldCenterOfMass => aether is null ? Position : Vec.FromAether(aether.WorldCenter);

    public bool IsSleeping() => aether is not null && !aether.Awake;
    public bool IsAwake() => aether is not null && aether.Awake;
    public void WakeUp() { if (aether is not null) aether.Awake = true; }
    public void Sleep() { if (aether is not null) aether.Awake = false; }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (aether is null || bodyType != BodyType.Dynamic) return;
        if (mode == ForceMode.Force) aether.ApplyForce(Vec.ToAether(force));
        else aether.ApplyLinearImpulse(Vec.ToAether(force));
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode mode = ForceMode.Force)
    {
        if (aether is null || bodyType != BodyType.Dynamic) return;
        PhysicsWorld.Instance.SyncTransforms();
        if (mode == ForceMode.Force) aether.ApplyForce(Vec.ToAether(force), Vec.ToAether(position));
        else aether.ApplyLinearImpulse(Vec.ToAether(force), Vec.ToAether(position));
    }

    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (aether is null || bodyType != BodyType.Dynamic) return;
        if (mode == ForceMode.Force) aether.ApplyTorque(torque);
        else aether.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves through the next step to <paramref name="position"/>, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        hasMoveTarget = true;
        moveTarget = Vec.ToAether(position);
    }

    public void MoveRotation(float degrees)
    {
        hasRotationTarget = true;
        rotationTarget = degrees * Angles.Deg2Rad;
    }

    /// <summary>
    /// The library scales velocity by 1 - dt × damping (clamped), which stops a body dead at high drag; this
    /// damping makes that factor 1 / (1 + dt × drag), so strong drag slows smoothly.
    /// </summary>
    internal static float Damping(float drag) => drag <= 0 ? 0 : drag / (1f + Clock.FixedStep * drag);

    internal static ABodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal void ApplySettings()
    {
        var b = aether!;
        b.IgnoreGravity = gravityScale != 1f;
        b.LinearDamping = Damping(drag);
        b.AngularDamping = Damping(angularDrag);
        b.FixedRotation = (constraints & BodyConstraints.FreezeRotation) != 0;
        b.IsBullet = continuous;
        b.SleepingAllowed = true;
        if (pendingVelocity != Vector2.Zero) b.LinearVelocity = Vec.ToAether(pendingVelocity);
        if (pendingAngularVelocity != 0) b.AngularVelocity = pendingAngularVelocity * Angles.Deg2Rad;
        pendingVelocity = default;
        pendingAngularVelocity = 0;
        b.Enabled = simulated;
    }

    protected internal override void OnEnable() => PhysicsWorld.Instance.AddBody(this);
    protected internal override void OnDisable() => PhysicsWorld.Instance.RemoveBody(this);
    protected internal override void OnDestroy() => PhysicsWorld.Instance.ForgetBody(this);
}
