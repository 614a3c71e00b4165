/*
 * Turning the bomb on launches a Bezier tween that moves a child transform from the bomb's
 * position to animTo, so animTo must be set beforehand. While it flies, OnRender turns the moved
 * transform along the curve, and FlyFinish ends the flight and tells the listeners.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.AI.Police;

/// <summary>The bomb the boy throws back: it flies its arc to the point it was thrown at and goes off there.</summary>
public class ShootBomb : BaseBullet
{
    public delegate void BombHandle(ShootBomb bomb);

    public static event BombHandle? On_BombFlyFinish;

    public BezierTweenPosition? tweenPos;
    public Vector3 animTo;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        // Brings the moved transform back from wherever an earlier flight left it.
        if (tweenPos) tweenPos!.CachedTransform.LocalPosition = Vector3.Zero;
        StartFly();
    }

    public void StartFly()
    {
        if (!tweenPos) return;
        if (tweenPos!.start) tweenPos.start!.Position = Transform.Position;
        if (tweenPos.end) tweenPos.end!.Position = animTo;
        tweenPos.Replay(true);
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (IsDead || !tweenPos || !tweenPos!.Enabled) return;
        var moved = tweenPos.CachedTransform;
        // Looks 0.05 of the flight ahead for the heading; at factor 0.98 the sum of 1.03 is capped
        // to 1, the end of the curve.
        var next = tweenPos.GetPointAtTime(Math.Min(1f, tweenPos.Factor + 0.05f));
        var parent = moved.Parent;
        // The curve point is local to the parent, while the position it is compared with is in
        // world space.
        var nextWorld = parent != null ? parent.TransformPoint(next) : next;
        var at = moved.Position;
        var d = new Vector2(nextWorld.X - at.X, nextWorld.Y - at.Y);
        if (d.LengthSquared() > 1e-8f) VeskTool.LookAtDirection(moved, d);
    }

    /// <summary>The end of the flight: the bomb goes off where it came down.</summary>
    public void FlyFinish()
    {
        if (IsDead) return;
        // The tweened transform, not the bomb's own, shows where the flight ended.
        var at = tweenPos ? tweenPos!.CachedTransform.Position : Transform.Position;
        SetDead();
        ShootBoomSpark(new Vector2(at.X, at.Y), Vector2.UnitY);
        DoShake(0.3f);
        On_BombFlyFinish?.Invoke(this);
    }

    protected override void Dying()
    {
        base.Dying();
        if (tweenPos) tweenPos!.Enabled = false;
    }
}
