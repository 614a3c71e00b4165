/*
 * Launch sets the body's velocity once, from the distance to the target, and every later physics
 * step only probes a circle for something to burst on.
 */
using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A lobbed bomb: thrown harder the farther its target, it explodes on the first thing it touches.</summary>
public class BombBullet : BaseBullet
{
    public Vector2 force;
    public float forceXRatio = 2.5f;
    public int dir = 1;
    public Transform? animTo;
    public float bombRadius = 0.2f;
    public Body? rigid2D;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var p = Position2;
        float distance = 0f;
        if (animTo != null)
        {
            var t = animTo.Position;
            distance = Vector2.Distance(p, new Vector2(t.X, t.Y));
        }
        // Distance is unsigned, so dir gives the side: a target 4 away at ratio 2.5 makes 10, or
        // -10 with dir -1. With no target it is 0 and only force.Y throws.
        force.X = distance * forceXRatio;
        if (!rigid2D) rigid2D = Entity.GetComponent<Body>();
        if (rigid2D) rigid2D!.Velocity = new Vector2(force.X * dir, force.Y);
    }

    protected override void OnRenderHandle()
    {
        var p = Position2;
        Physics.OverlapCircleAll(p, bombRadius, overlapScratch, checkLayer);
        for (int i = 0; i < overlapScratch.Count; i++)
        {
            var c = overlapScratch[i];
            var whom = c.Entity;
            if (whom == Entity || c.Transform.IsChildOf(Transform)) continue;
            // an actor of its own camp stops nothing
            if (HasHP(whom) && !Attack(whom, p, hurtType)) continue;
            // Reached by a collider without hit points, which skips Attack, or by an actor that
            // Attack did hurt.
            ShootBoomSpark(p, Vector2.UnitY);
            SetDead(HurtType.none);
            return;
        }
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        // Goes out without a spark, fading first if tweenDestroy is set.
        DestroyMe();
    }
}
