using Engine.Tweens;

namespace Game.Framework;

/// <summary>A number tweened from one value to another, unclamped.</summary>
public class TweenValue : Tween
{
    public float from;
    public float to;
    [NonSerialized] public float curValue;

    public float CurrentValue => curValue;

    protected float Lerp(float factor) => (1f - factor) * from + factor * to;

    protected override void OnUpdate(float factor, bool isFinished) => curValue = Lerp(factor);
}
