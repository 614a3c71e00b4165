/*
 * Runs one fall and rise per switch-on, split across callbacks. TurnOnHandle calls OnFall directly
 * or hands it to the find animation as its callback, and OnFall starts the tween down. The scene
 * then calls TweenFinish, which reads isFall to tell the two arrivals apart: after the fall it
 * schedules OnRaise, after the rise it calls TurnOff.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.Tweens;
using Game.Framework;

namespace Game.Levels;

/// <summary>A stick that drops along its fall curve to <see cref="fallEndPoint"/>, rests there, rises back and switches itself off.</summary>
public class FallStick : TriggerEnemy
{
    public SkeletonPlayer? skAnim;
    public string normal = "";
    /// <summary>Played once before the fall; empty falls at once.</summary>
    public string find = "";
    public string fall = "";
    public string fallEnd = "";
    public string raise = "";
    public SKBaseTrigger? skAnimTrigger;
    public MoveTween? tweenPos;
    /// <summary>(time, value) easing points of the fall and of the rise.</summary>
    public Vector2[]? fallCurve;
    public Vector2[]? raiseCurve;
    /// <summary>
    /// Its local position becomes target's goal, so both need the same parent space; without it the
    /// goal is originalPos.
    /// </summary>
    public Transform? fallEndPoint;
    public Transform? target;
    public AudioId fallingAudio = AudioId.None;
    public float fallDuration = 0.3f;
    public float raiseDuration = 1;
    /// <summary>Seconds on the ground.</summary>
    public float raiseDelay = 0.5f;
    [NonSerialized] public bool isFall;
    [NonSerialized] public Vector3 originalPos;

    Action? onFall;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (target) originalPos = target!.LocalPosition;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        PlayAudio(fallingAudio);
        if (string.IsNullOrEmpty(find) || !skAnimTrigger) OnFall();
        else skAnimTrigger!.PlayAnimation(find, false, onFall ??= OnFall);
    }

    public void OnFall()
    {
        Loop(fall);
        isFall = true;
        Move(fallCurve, fallDuration, fallEndPoint ? fallEndPoint!.LocalPosition : originalPos);
    }

    /// <summary>Called by the scene when the stick's tween finishes.</summary>
    public void TweenFinish()
    {
        if (!isFall)
        {
            TurnOff();
            return;
        }
        Loop(fallEnd);
        // Dropping a pending rise first keeps a repeated finish from queueing two.
        CancelInvoke(nameof(OnRaise));
        Invoke(nameof(OnRaise), raiseDelay);
    }

    public void OnRaise()
    {
        Loop(raise);
        // Must be cleared before this tween ends, or TweenFinish would take the top for the ground
        // and schedule another rise.
        isFall = false;
        Move(raiseCurve, raiseDuration, originalPos);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        // Stopped before the snap back, so that a switch-off in mid-move does not leave the tween
        // still shifting target.
        if (tweenPos) tweenPos!.Enabled = false;
        if (target) target!.LocalPosition = originalPos;
        CancelInvoke(nameof(OnRaise));
        Loop(normal);
    }

    void Loop(string anim)
    {
        if (skAnimTrigger && !string.IsNullOrEmpty(anim)) skAnimTrigger!.PlayAnimation(anim, true);
    }

    void Move(Vector2[]? curve, float duration, Vector3 to)
    {
        if (!tweenPos || !target) return;
        var t = tweenPos!;
        t.Enabled = false;
        t.curve = curve;
        t.duration = duration;
        // Starts from wherever target is now, so neither move jumps at its start.
        t.from = target!.LocalPosition;
        t.to = to;
        t.Replay(true, true);
    }
}
