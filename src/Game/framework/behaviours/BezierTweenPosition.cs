/*
 * Evaluates a curve on each tween update and writes the point to the target's local position, or
 * to this object's own when no target is set. The markers are read afresh each time, so moving one
 * bends the path mid-tween.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>Moves a transform along a cubic curve through four marker transforms (local positions).</summary>
public class BezierTweenPosition : Tween
{
    public Transform? target;
    public Transform? start;
    public Transform? middle1;
    public Transform? middle2;
    public Transform? end;
    Bezier? bezier;

    public Transform CachedTransform => target ? target! : Transform;

    public Vector3 Value
    {
        get => CachedTransform.LocalPosition;
        set => CachedTransform.LocalPosition = value;
    }

    /// <summary>
    /// An unset marker counts as the local origin, which pulls the curve towards (0, 0, 0).
    /// </summary>
    static Vector3 At(Transform? t) => t ? t!.LocalPosition : Vector3.Zero;

    public Vector3 GetPointAtTime(float factor)
    {
        bezier ??= new Bezier(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        bezier.p0 = At(start);
        bezier.p1 = At(middle1);
        bezier.p2 = At(middle2);
        bezier.p3 = At(end);
        return bezier.GetPointAtTime(factor);
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = GetPointAtTime(factor);
}
