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
    /// <summary>
    /// Seconds a bullet that never dies by its hits may stand against a wall before it gives up (0: for ever).
    /// Without it a KeepAlive shot fired into a wall would hang there for the rest of the level.
    /// </summary>
    public float wallStuckTime = 1f;
    [NonSerialized] public Collider? bulletColl2D;
    [NonSerialized] public float blockedSince = -1f;
    // the direction last faced: a straight flight turns the bullet once, not on every step
    Vector2 facedDirection = new(float.NaN, float.NaN);
    float facedOffset;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!DeadIfAttacked) deadHitType = DeadHitType.KeepAlive;
        bulletColl2D = Entity.GetComponent<Collider>();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        direction = Normalized(direction);
        blockedSince = -1f;
        facedDirection = new Vector2(float.NaN, float.NaN);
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
            bool hasHP = HasHP(whom);
            attackScratch.Clear();
            if (!hasHP || Attack(whom, hit.Point, hurtType, attackScratch))
            {
                OnHit(hit, hasHP);
                return;
            }
        }
        blockedSince = -1f;
        MoveBullet();
    }

    /// <summary>The hit rule, once the probe found something it may stop at; the bullet does not move this step.</summary>
    void OnHit(PhysicsHit hit, bool hasHP)
    {
        switch (deadHitType)
        {
            case DeadHitType.KeepAlive:
                if (hasHP) { blockedSince = -1f; break; }
                if (blockedSince < 0) blockedSince = Clock.Time;
                else if (wallStuckTime > 0 && Clock.Time - blockedSince >= wallStuckTime) Dismiss(hit);
                break;
            case DeadHitType.DeadIfHitAnything: Dismiss(hit); break;
            case DeadHitType.DeadIfHitHPObject: if (hasHP) Dismiss(hit); break;
            case DeadHitType.DeadIfHitExceptHPObject: if (!hasHP || !CheckAllDead(attackScratch)) Dismiss(hit); break;
        }
    }

    /// <summary>True when every listed hit-point actor is dead, also for an empty list.</summary>
    public static bool CheckAllDead(List<HPObject> list)
    {
        foreach (var h in list) if (h && !h.IsDead) return false;
        return true;
    }

    public void MoveBullet()
    {
        float dt = Clock.FixedDeltaTime;
        if (useRigidbody && bulletRigid2d)
        {
            // speed accelerates the body up to speed along the direction; adding it every step without a
            // ceiling would make a long flight ever faster
            var v = bulletRigid2d!.Velocity + direction * speed * dt;
            float along = Vector2.Dot(v, direction);
            if (along > speed) v -= direction * (along - speed);
            bulletRigid2d.Velocity = v;
            CheckLookAtAngle();
        }
        else
        {
            CheckLookAtAngle();
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + direction.X * speed * dt, p.Y + direction.Y * speed * dt, 0);
        }
        CheckShootOneDust();
    }

    public void CheckLookAtAngle()
    {
        // a standing bullet keeps its facing: the offset would otherwise be added again every step
        if (!lookAtRot || direction == Vector2.Zero || (direction == facedDirection && lookZAngleOffset == facedOffset)) return;
        LookAtDirection(direction, lookZAngleOffset);
        facedDirection = direction;
        facedOffset = lookZAngleOffset;
    }

    public void CheckShootOneDust()
    {
        if (shootDustType != DustType.none) ShootDust(shootDustType, Position2, direction.X < 0 ? -1 : 1);
    }

    public virtual void Dismiss(PhysicsHit hit)
    {
        ShootEffect(hit);
        SetDead(HurtType.none);
        CheckShootOneDust();
    }

    public virtual void ShootEffect(PhysicsHit hit) => ShootSpark(hit.Point, hit.Normal);
}
