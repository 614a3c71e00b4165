using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A rolling ball: it rolls at its own speed, turns back at walls and dies on the first actor it hurts.</summary>
public class Eny2Bullet : BaseBullet
{
    public const float ProbeAhead = 0.3f;

    public Vector2 force;
    public float speed = 10f;
    public float rotateSpeed = 5f;
    public int dir = 1;
    public Body? rigid2D;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (!rigid2D) rigid2D = Entity.GetComponent<Body>();
        if (rigid2D) rigid2D!.Velocity = new Vector2(force.X * dir, force.Y);
    }

    protected override void OnRenderHandle()
    {
        var p = Transform.Position;
        float x = p.X + speed * dir * Clock.FixedDeltaTime;
        Transform.Position = new Vector3(x, p.Y, 0);
        var e = Transform.EulerAngles;
        // degrees per physics step, rolling the way it goes
        Transform.EulerAngles = new Vector3(e.X, e.Y, e.Z + rotateSpeed * -dir);
        var from = new Vector2(x, p.Y);
        var (hit, found) = CheckHit(from, from + new Vector2(ProbeAhead * dir, 0));
        if (!found) return;
        var whom = hit.Entity;
        if (HasHP(whom))
        {
            if (Attack(whom, hit.Point, hurtType)) SetDead(HurtType.none);
        }
        else dir = -dir;
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        DestroyMe();
    }
}
