using Engine;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>Tweens the angle of a camera's twirl effect.</summary>
public class TweenTwirl : Tween
{
    public TwirlEffect? twirlEffect;
    public float fromAngle;
    public float toAngle;

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (twirlEffect) twirlEffect!.Angle = (1f - factor) * fromAngle + factor * toAngle;
    }
}
