using System.Numerics;

namespace Engine;

/// <summary>
/// Pushes the bodies inside the colliders of its own entity (those marked used by the effector, or all when none
/// is marked): a force at an angle with a random variation of its magnitude, plus drag while inside.
/// </summary>
public sealed class AreaForce : Behaviour
{
    [Serialized] float forceAngle;
    [Serialized] float forceMagnitude;
    [Serialized] float forceVariation;
    [Serialized] float drag;
    [Serialized] float angularDrag;
    [Serialized] bool useGlobalAngle = true;
    [Serialized] bool useColliderMask;
    [Serialized] LayerMask colliderMask = -1;

    internal readonly List<Body> pushedThisStep = new();
    internal uint seed = 0x9E3779B9u;
    internal bool anyMarked;
    internal Vector2 stepDirection;

    /// <summary>Degrees, counter-clockwise from +x; 90 pushes up.</summary>
    public float ForceAngle { get => forceAngle; set => forceAngle = value; }
    public float ForceMagnitude { get => forceMagnitude; set => forceMagnitude = value; }
    /// <summary>Each push adds a random amount in [-variation, variation] to the magnitude.</summary>
    public float ForceVariation { get => forceVariation; set => forceVariation = value; }
    public float Drag { get => drag; set => drag = value; }
    public float AngularDrag { get => angularDrag; set => angularDrag = value; }
    /// <summary>Off: the angle turns with the entity.</summary>
    public bool UseGlobalAngle { get => useGlobalAngle; set => useGlobalAngle = value; }
    /// <summary>On: only colliders on the layers of <see cref="ColliderMask"/> are pushed.</summary>
    public bool UseColliderMask { get => useColliderMask; set => useColliderMask = value; }
    public LayerMask ColliderMask { get => colliderMask; set => colliderMask = value; }

    internal Vector2 Direction()
    {
        float a = forceAngle;
        if (!useGlobalAngle) a += Transform.EulerAngles.Z;
        a *= Angles.Deg2Rad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A deterministic draw in [-1, 1], so replays push the same way.</summary>
    internal float NextVariation()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>Once a step: the direction, and whether any collider is marked (scenes mark them after they are made).</summary>
    internal void BeginStep()
    {
        stepDirection = Direction();
        anyMarked = false;
        var list = Entity.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c.UsedByEffector) { anyMarked = true; return; }
    }

    protected internal override void OnEnable() => PhysicsWorld.Instance.AddEffector(this);
    protected internal override void OnDisable() => PhysicsWorld.Instance.RemoveEffector(this);
}
