using System.Numerics;
using Engine;

namespace Game.AI;

/// <summary>A straight mover that mirrors its direction on every surface its probe touches; it never hurts.</summary>
public class SimpleReflect : BaseBullet
{
    public Vector2 direction = new(1, 0);
    public float speed = 1f;
    public float lineRatio = 0.1f;
    public Transform? anchor;

    public Vector2 CurrentPos { get { var p = anchor != null ? anchor.Position : Transform.Position; return new Vector2(p.X, p.Y); } }
    public Vector2 TargetPos => CurrentPos + direction * lineRatio;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (anchor == null) anchor = Transform;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        direction = Normalized(direction);
    }

    protected override void OnRenderHandle()
    {
        var (hit, found) = CheckHit(CurrentPos, TargetPos);
        if (found) ReflectDirection(hit);
        MoveOn();
    }

    /// <summary>The position becomes the anchor's plus one step along the direction.</summary>
    protected void MoveOn()
    {
        var c = CurrentPos + direction * speed * Clock.FixedDeltaTime;
        Transform.Position = new Vector3(c.X, c.Y, 0);
    }

    public void ReflectDirection(PhysicsHit hit) => ReflectDirection(hit.Normal);

    /// <summary>Mirrors the direction about the normal: d − 2 (d · n) n, normalised.</summary>
    public void ReflectDirection(Vector2 normal)
    {
        var n = Normalized(normal);
        direction = Normalized(direction - 2f * Vector2.Dot(direction, n) * n);
    }
}
