using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// Homing motion: after a straight start the velocity moves a fixed amount per physics step towards the wished
/// velocity at the aim point, and the facing follows it at a limited turn per step.
/// </summary>
public class BaseTrack : BaseBullet
{
    public Transform? animTo;
    public Vector2 startDir;
    public float trackDelay;
    public float speed = 5f;
    public float vecChangeRate = 1f;
    public bool isLookAtVelocityVector = true;
    public Vector3 offset;
    public float angleMaxStep = 10f;
    [NonSerialized] public float moveVx, moveVy;
    [NonSerialized] public float trackStartTime;
    [NonSerialized] public Vector2 _vSide, _vHeading = new(0, 1);

    public Vector2 Velocity => new(moveVx, moveVy);
    public float Speed => Velocity.Length();
    public Vector2 vHeading
    {
        get
        {
            var v = Velocity;
            if (v != Vector2.Zero) _vHeading = Vector2.Normalize(v);
            return _vHeading;
        }
    }
    public Vector2 vSide
    {
        get
        {
            var h = vHeading;
            _vSide = new Vector2(-h.Y, h.X);
            return _vSide;
        }
    }

    /// <summary>The target's position plus the offset; straight ahead without a target.</summary>
    public virtual Vector3 AimPosition
    {
        get
        {
            if (animTo != null) return animTo.Position + offset;
            var p = Transform.Position;
            var ahead = Velocity != Vector2.Zero ? vHeading : (startDir != Vector2.Zero ? startDir : vHeading);
            return new Vector3(p.X + ahead.X, p.Y + ahead.Y, p.Z);
        }
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        trackStartTime = Clock.Time + trackDelay;
    }

    protected override void OnRenderHandle()
    {
        if (Clock.Time < trackStartTime)
        {
            LookAtDirection(startDir);
            var p = Transform.Position;
            float d = speed * Clock.FixedDeltaTime;
            Transform.Position = new Vector3(p.X + startDir.X * d, p.Y + startDir.Y * d, 0);
            return;
        }
        UpdateMoveVxVy();
        Move(1f, isLookAtVelocityVector);
    }

    /// <summary>One steering step: the velocity moves <see cref="vecChangeRate"/> towards the wished one, unclamped.</summary>
    public void UpdateMoveVxVy()
    {
        var aim = AimPosition;
        var p = Transform.Position;
        var wish = Normalized(new Vector2(aim.X - p.X, aim.Y - p.Y)) * speed;
        var delta = wish - Velocity;
        float len = delta.Length();
        if (len <= 0f) return;
        moveVx += delta.X / len * vecChangeRate;
        moveVy += delta.Y / len * vecChangeRate;
    }

    public void Move(float speedRate, bool lookAtVelocity)
    {
        var p = Transform.Position;
        float dt = Clock.FixedDeltaTime * speedRate;
        Transform.Position = new Vector3(p.X + moveVx * dt, p.Y + moveVy * dt, p.Z);
        if (lookAtVelocity) LookAtVelocityVector(true);
    }

    public void LookAtVelocityVector() => LookAtVelocityVector(true);

    /// <summary>Faces the velocity; with the limit the rotation moves at most <see cref="angleMaxStep"/> degrees a step.</summary>
    public void LookAtVelocityVector(bool useTween)
    {
        var e = Transform.EulerAngles;
        float wanted;
        if (moveVy != 0)
        {
            wanted = -MathF.Atan(moveVx / moveVy) * 180f / MathF.PI;
            if (moveVy < 0) wanted -= 180f;
        }
        else if (moveVx > 0) wanted = -90f;
        else if (moveVx < 0) wanted = 90f;
        else wanted = e.Z;
        if (!useTween)
        {
            Transform.EulerAngles = new Vector3(0, 0, wanted);
            return;
        }
        var cur = new Vector3(Wrap360(e.X), Wrap360(e.Y), VeskTool.GetNearestRotation(wanted, Wrap360(e.Z)));
        Transform.EulerAngles = MoveTowards(cur, new Vector3(0, 0, wanted), angleMaxStep);
    }

    static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0f) return to;
        return from + d / len * maxStep;
    }

    /// <summary>One steering step and an immediate turn to the velocity.</summary>
    public void ForceLookAtAnger()
    {
        UpdateMoveVxVy();
        if (isLookAtVelocityVector) LookAtVelocityVector(false);
    }

    public new void ResetState()
    {
        moveVx = 0;
        moveVy = 0;
    }
}
