using System.Numerics;
using Engine.Tweens;

namespace Game.Levels;

/// <summary>A pendulum swinging between two angles; it freezes when switched off and goes back only at a checkpoint reset.</summary>
public class PingPongRotation : TriggerEnemy
{
    public RotateTween? tweenRot;
    public Vector3 leftRotation = new(0, 0, -70);
    public Vector3 rightRotation = new(0, 0, 70);
    /// <summary>0-最左边，1-最右边</summary>
    public float tweenFactor;
    public float duration = 1f;

    public RotateTween Tween
    {
        get
        {
            if (tweenRot) return tweenRot!;
            var tw = Entity.GetComponent<RotateTween>();
            if (!tw)
            {
                tw = Entity.AddComponent<RotateTween>();
                // a pendulum made here rather than in the scene swings both ways, easing at the ends
                tw.style = TweenStyle.PingPong;
                tw.curve = CircleMovement.SmoothCurve();
                tw.from = leftRotation;
                tw.to = rightRotation;
                tw.duration = duration;
            }
            tw.Enabled = false;
            tweenRot = tw;
            return tw;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        ResetToOriginal();
    }

    public void ResetToOriginal() => Tween.Factor = tweenFactor;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var tw = Tween;
        tw.from = leftRotation;
        tw.to = rightRotation;
        tw.duration = duration;
        tw.Enabled = true;
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Tween.Enabled = false;
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        ResetToOriginal();
    }
}
