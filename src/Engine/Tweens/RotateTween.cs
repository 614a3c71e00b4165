using System.Numerics;

namespace Engine.Tweens;

/// <summary>Turns its entity between two local Euler angles; the angles are blended as numbers, so 0 to 360 is a full turn.</summary>
public sealed class RotateTween : Tween
{
    public Vector3 from;
    public Vector3 to;

    protected override void OnUpdate(float factor, bool isFinished) => Transform.LocalEulerAngles = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = Transform.LocalEulerAngles;
    public override void SetEndToCurrentValue() => to = Transform.LocalEulerAngles;
}
