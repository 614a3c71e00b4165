using System.Numerics;
using Game.Actors;

namespace Game.Levels;

/// <summary>
/// A plain physics box: pushed by whoever walks into it, launched by springs, carried by effectors. Moved since the
/// last checkpoint, a death puts it back where it stood then, so a crate pushed into a pit cannot close the way.
/// </summary>
public class Box : PhysicObject
{
    /// <summary>How far it may be nudged before it counts as moved.</summary>
    const float MovedDistance = 0.05f;

    [NonSerialized] public Vector3 restPosition;
    [NonSerialized] public Quaternion restRotation;

    protected override void OnAwake()
    {
        base.OnAwake();
        KeepRest();
    }

    void KeepRest()
    {
        restPosition = Transform.Position;
        restRotation = Transform.Rotation;
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (!isMarked && Vector3.DistanceSquared(Transform.Position, restPosition) > MovedDistance * MovedDistance) CheckPointMarked();
    }

    protected internal override void OnCheckPointSaved()
    {
        base.OnCheckPointSaved();
        KeepRest();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        Transform.Position = restPosition;
        Transform.Rotation = restRotation;
        SetVelocity(Vector2.Zero);
        if (rigid2D) rigid2D!.AngularVelocity = 0;
    }
}
