/*
 * Runs as a loop in which each one-shot animation's finish callback starts the next phase:
 * SetOpen, OpenFinish, SetClose, CloseFinish, then SetOpen again. Between phases, named invokes do
 * the waiting. Switching on enters the loop at SetOpen, and switching off breaks it. OnAwake must
 * have run first, because each phase plays through skAnimCtl.
 */
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A creature in a hole that opens and closes on a timer: open for <see cref="closeDelay"/> seconds, shut for
/// <see cref="nextOpenDelay"/>; −1 holds that state until switched off, 0 moves on at once.
/// </summary>
public class StickMonster : TriggerEnemy
{
    public SkeletonPlayer? skAnim;
    public string openingA = "", openingB = "", openedA = "", openedB = "", closingA = "", closingB = "", closed = "";
    public float nextOpenDelay = 1f;
    public float closeDelay = 1f;
    public bool isBodyEmpty;
    public float gizmosHeight = 1f;
    [NonSerialized] public SKAnimCtl? skAnimCtl;

    /// <summary>
    /// Created on first use and kept, so later cycles pass the same delegates.
    /// </summary>
    Action? openFinish, closeFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponentInChildren<SkeletonPlayer>();
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        skAnimCtl?.Destroy();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetOpen();
    }

    public void SetOpen() => skAnimCtl!.PlayAnimation(isBodyEmpty ? openingB : openingA, false, openFinish ??= OpenFinish);

    public void OpenFinish()
    {
        skAnimCtl!.PlayAnimation(isBodyEmpty ? openedB : openedA, true);
        CancelInvoke(nameof(SetClose));
        // The wait counts from the end of the opening animation: with both delays at 1, a cycle
        // lasts both one-shot animations plus 2 seconds.
        if (closeDelay == 0) SetClose();
        else if (closeDelay > 0) Invoke(nameof(SetClose), closeDelay);
    }

    public void SetClose() => skAnimCtl!.PlayAnimation(isBodyEmpty ? closingB : closingA, false, closeFinish ??= CloseFinish);

    public void CloseFinish()
    {
        skAnimCtl!.PlayAnimation(closed, true);
        CancelInvoke(nameof(SetOpen));
        if (nextOpenDelay == 0) SetOpen();
        else if (nextOpenDelay > 0) Invoke(nameof(SetOpen), nextOpenDelay);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        // Switch-off can fall in either wait, and a leftover invoke would restart the loop while
        // off.
        CancelInvoke(nameof(SetOpen));
        CancelInvoke(nameof(SetClose));
        skAnimCtl!.PlayAnimation(closed, true);
    }
}
