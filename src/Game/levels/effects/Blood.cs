/*
 * Runs one drop from switch-on to its return to the pool. TurnOnHandle picks a size, throws the
 * body and restarts the clock, then OnEnterFrame shrinks the drop from cacheScale frame by frame.
 * Timeout, Dying and DestroyMe all meet in End, which clears isTurnOn before it despawns the
 * entity.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A pooled drop of blood: sized at random, thrown once, shrinks away and goes back to the pool.</summary>
public class Blood : AdvTrigger
{
    public float scaleMin = 0.2f;
    public float scaleMax = 1f;
    public Vector2 forceMin = new(-100, -100);
    public Vector2 forceMax = new(100, 400);
    public float weakSpeed = 1f;
    [NonSerialized] public Body? rigid;
    [NonSerialized] public float curTime;
    [NonSerialized] public Vector2 cacheScale;

    protected override void OnAwake()
    {
        base.OnAwake();
        rigid = Entity.GetComponent<Body>();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        m_isDead = false;
        // the pool copied the template's scale, so the factor never compounds
        float f = VeskTool.RandomRange(scaleMin, scaleMax);
        var s = Transform.LocalScale * f;
        Transform.LocalScale = s;
        cacheScale = new Vector2(s.X, s.Y);
        Push(rigid, forceMin, forceMax);
        curTime = 0;
    }

    internal static void Push(Body? body, Vector2 min, Vector2 max)
    {
        if (!body) return;
        // Speed left from an earlier use is cleared first, so the random force alone decides the
        // new throw. Without a body the throw is skipped.
        body!.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(VeskTool.RandomRange(min.X, max.X), VeskTool.RandomRange(min.Y, max.Y)));
    }

    protected override void OnEnterFrame()
    {
        base.OnEnterFrame();
        if (!isTurnOn) return;
        curTime += Clock.DeltaTime * weakSpeed;
        float k = Math.Clamp(curTime, 0f, 1f);
        var s = Vector2.Lerp(cacheScale, Vector2.Zero, k);
        Transform.LocalScale = new Vector3(s, 0);
        // Ends at 0.8, when a fifth of the starting size is left. With weakSpeed 1 that takes 0.8
        // seconds, with 2 only 0.4.
        if (curTime >= 0.8f) End();
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        if (isTurnOn) SetDead();
    }

    protected override void Dying()
    {
        base.Dying();
        End();
    }

    void End()
    {
        isTurnOn = false;
        GamePool.Despawn(Entity);
    }

    public override void DestroyMe() => End();
}
