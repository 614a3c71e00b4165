using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>A bullet flying straight along its direction, probing a short line ahead for what it hits.</summary>
public class SimpleBullet : BaseBullet
{
    public enum DeadHitType
    {
        KeepAlive = 0,
        DeadIfHitAnything = 1,
        DeadIfHitHPObject = 2,
        DeadIfHitExceptHPObject = 3,
    }

    public Vector2 direction = new(1, 0);
    public Vector3 offset;
    public float speed = 1f;
    public float lineLength = 0.1f;
    public bool lookAtRot = true;
    public float lookZAngleOffset = 90f;
    public DeadHitType deadHitType = DeadHitType.DeadIfHitAnything;
    public DustType shootDustType = DustType.none;
    public bool DeadIfAttacked = true;
    public bool useRigidbody;
    public Body? bulletRigid2d;
    [NonSerialized] public Collider? bulletColl2D;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!DeadIfAttacked) deadHitType = DeadHitType.KeepAlive;
        bulletColl2D = Entity.GetComponent<Collider>();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        direction = direction.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(direction);
        CheckLookAtAngle();
    }

    public Vector2 StartPos
    {
        get
        {
            var a = CheckAnchor;
            float ox = direction.X < 0 ? -offset.X : offset.X;
            float oy = direction.Y < 0 ? -offset.Y : offset.Y;
            return new Vector2(a.X + ox, a.Y + oy);
        }
    }

    public Vector2 EndPos => StartPos + direction * lineLength;

    protected override void OnRenderHandle()
    {
        var (hit, found) = CheckHit(StartPos, EndPos);
        if (found)
        {
            var whom = hit.Entity;
            bool hasHP = HasHPObject(whom);
            var list = new List<HPObject>();
            if (!hasHP || Attack(whom, hit.Point, hurtType, list))
            {
                switch (deadHitType)
                {
                    case DeadHitType.DeadIfHitAnything: Dismiss(hit); break;
                    case DeadHitType.DeadIfHitHPObject: if (hasHP) Dismiss(hit); break;
                    case DeadHitType.DeadIfHitExceptHPObject: if (!hasHP || !CheckAllDead(list)) Dismiss(hit); break;
                }
                return;
            }
        }
        MoveBullet();
    }

    public static bool CheckAllDead(List<HPObject> list)
    {
        foreach (var h in list) if (h && !h.IsDead) return false;
        return true;
    }

    public void MoveBullet()
    {
        var step = direction * speed * Clock.FixedDeltaTime;
        CheckLookAtAngle();
        if (useRigidbody && bulletRigid2d) bulletRigid2d!.Velocity += step;
        else
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, 0);
        }
        CheckShootOneDust();
    }

    public void CheckLookAtAngle()
    {
        if (lookAtRot && direction != Vector2.Zero) LookAtDirection(direction, lookZAngleOffset);
    }

    public void CheckShootOneDust()
    {
        if (shootDustType != DustType.none) ShootDust(shootDustType, new Vector2(Transform.Position.X, Transform.Position.Y), direction.X < 0 ? -1 : 1);
    }

    public virtual void Dismiss(PhysicsHit hit)
    {
        ShootEffect(hit);
        SetDead(HurtType.none);
        CheckShootOneDust();
    }

    public virtual void ShootEffect(PhysicsHit hit) => ShootSpark(hit.Point, hit.Normal);
}
