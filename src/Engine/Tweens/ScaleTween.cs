/*
 * Writes the local scale as an unclamped weighted sum, so from 1 to 2 on an axis, a factor of 1.1
 * gives 2.1.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Scales its entity between two local scales.</summary>
public sealed class ScaleTween : Tween
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    protected override void OnUpdate(float factor, bool isFinished) => Transform.LocalScale = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = Transform.LocalScale;
    public override void SetEndToCurrentValue() => to = Transform.LocalScale;
}
