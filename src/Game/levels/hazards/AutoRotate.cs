using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Turns its target by <see cref="tick"/> every <see cref="duration"/> seconds, each step from where the last one
/// ended, or swings it between <see cref="startRot"/> and <see cref="tick"/>; switching off snaps it back.
/// </summary>
public class AutoRotate : TriggerEnemy
{
    public RotateTween? tweenRot;
    public Transform? target;
    /// <summary>(time, value) points of a step's easing: linear.</summary>
    public Vector2[] normalCurve = { new(0, 0), new(1, 1) };
    /// <summary>(time, value) points of a swing's easing: eases in and out.</summary>
    public Vector2[] pingpongCurve = CircleMovement.SmoothCurve();
    public bool updateInEditor = true;
    public Vector3 startRot;
    /// <summary>每次旋转角度,pingpong为true时则是结束角度</summary>
    public Vector3 tick = new(0, 0, -360);
    /// <summary>旋转所花时间</summary>
    public float duration = 3f;
    /// <summary>每次旋转之间停留时间,0则不停留,-1则旋转后停止</summary>
    public float tickDelay;
    public bool pingpong;
    public bool isforward = true;

    Action? finished;

    /// <summary>The tween, made on the target when the scene gave none.</summary>
    public RotateTween Tween
    {
        get
        {
            if (tweenRot) return tweenRot!;
            var on = Target.Entity;
            var tw = on.GetComponent<RotateTween>();
            if (!tw) tw = on.AddComponent<RotateTween>();
            tw.Enabled = false;
            tweenRot = tw;
            return tw;
        }
    }

    public Transform Target => target ? target! : (target = tweenRot ? tweenRot!.Transform : Transform);

    protected override void OnStart()
    {
        Target.LocalEulerAngles = startRot;
        var tw = Tween;
        tw.RemoveOnFinished(finished ??= OnRotFinished);
        tw.AddOnFinished(finished);
        tw.curve = pingpong ? pingpongCurve : normalCurve;
        base.OnStart();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        isforward = true;
        NextRot();
    }

    public void NextRot()
    {
        var tw = Tween;
        tw.Enabled = false;
        tw.style = TweenStyle.Once;
        if (pingpong)
        {
            tw.from = isforward ? startRot : tick;
            tw.to = isforward ? tick : startRot;
        }
        else
        {
            tw.from = Target.LocalEulerAngles;
            tw.to = tw.from + tick;
        }
        tw.duration = duration;
        VeskTool.ReplayUITweener(tw, true, true);
    }

    public void OnRotFinished()
    {
        if (pingpong) isforward = !isforward;
        CancelInvoke(nameof(NextRot));
        if (tickDelay > 0) Invoke(nameof(NextRot), tickDelay);
        else if (tickDelay != -1) NextRot();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Target.LocalEulerAngles = startRot;
        Tween.Enabled = false;
        CancelInvoke(nameof(NextRot));
    }
}
