/*
 * Runs each cycle as a chain of animation completions and one delayed call: TurnOnHandle plays
 * closing, CloseFinish loops closed and schedules SetOpen, and the end of opening calls TurnOff,
 * whose handler restores the opened loop.
 */
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A flower that snaps shut when switched on, stays shut <see cref="rebornDelay"/> seconds, opens and switches itself off.</summary>
public class EatFlower : TriggerObject
{
    public SkeletonPlayer? skAnim;
    public string opening = "";
    public string opened = "";
    public string closing = "";
    public string closed = "";
    public AudioId attackAudio = AudioId.None;
    public RenderObject? renderObject;
    public float rebornDelay = 1f;
    [NonSerialized] public SKAnimCtl? skAnimCtl;

    Action? closeFinish, openFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        // The skeleton must be found before the controller is built, because the controller
        // receives it at construction.
        if (!skAnim) skAnim = Entity.GetComponentInChildren<SkeletonPlayer>();
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void OnStart()
    {
        base.OnStart();
        skAnimCtl!.PlayAnimation(opened, true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        skAnimCtl?.Destroy();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        // Only a finished animation moves the cycle on, so a skeleton frozen off screen would
        // never reach CloseFinish.
        Hazards.AnimateOffScreen(renderObject, true);
        PlayAudio(attackAudio);
        skAnimCtl!.PlayAnimation(closing, false, closeFinish ??= CloseFinish);
        CheckPointMarked();
    }

    public void CloseFinish()
    {
        skAnimCtl!.PlayAnimation(closed, true);
        CancelInvoke(nameof(SetOpen));
        Invoke(nameof(SetOpen), rebornDelay);
    }

    public void SetOpen() => skAnimCtl!.PlayAnimation(opening, false, openFinish ??= TurnOff);

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Hazards.AnimateOffScreen(renderObject, false);
        // Without this, a switch-off during the shut wait would still be followed by the opening
        // animation and a second TurnOff.
        CancelInvoke(nameof(SetOpen));
        skAnimCtl!.PlayAnimation(opened, true);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        TurnOff();
    }
}
