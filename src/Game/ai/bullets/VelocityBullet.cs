using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A thrown bullet moved by physics: launched with a force, it bursts on contact or after its fuse.</summary>
public class VelocityBullet : BaseBullet
{
    public Vector2 force;
    public Body? rigid2d;
    public float fuse = 3f;
    public PhyCheckParam checkParam = new();
    public DustType explodeDust = DustType.BombExplord;
    [NonSerialized] public float launchedAt;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (rigid2d) rigid2d!.Velocity = force;
        launchedAt = Clock.Time;
    }

    protected override void OnRenderHandle()
    {
        if (Clock.Time - launchedAt >= fuse) Explode();
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (isTurnOn && !IsDead) Explode();
    }

    /// <summary>Hurts everything in the blast area that is not of its camp.</summary>
    public void Explode()
    {
        var p = Transform.Position;
        ShootDust(explodeDust, new Vector2(p.X, p.Y));
        foreach (var hit in checkParam.CheckHitList()) Attack(hit, new Vector2(p.X, p.Y), hurtType);
        SetDead(HurtType.none);
    }
}
