using Engine;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>Tweens the x coordinate of a transform, in the world or its parent's space.</summary>
public class TweenX : Tween
{
    public float from;
    public float to;
    public bool worldSpace;
    public Transform? target;

    Transform Target => target ? target! : Transform;

    public virtual float value
    {
        get => worldSpace ? Target.Position.X : Target.LocalPosition.X;
        set
        {
            if (worldSpace) ExtraTransform.SetX(Target, value);
            else ExtraTransform.SetLocalX(Target, value);
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = (1f - factor) * from + factor * to;
}
