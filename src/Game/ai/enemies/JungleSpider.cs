/*
 * Drives one drop through two tweens and a delayed call: PlayAttack starts fallEffect, FallEnd
 * schedules Raise, Raise starts raiseEffect, and RaiseEnd finishes the attack. The perch is local
 * zero, so both the climb and CleanAttack lead back there. Breaking the chain takes StopTweens,
 * because a running tween or a pending Raise would move the spider again. With the default times
 * the drop, wait and climb last about 3 seconds.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A spider that drops on its thread to <see cref="fallHeight"/> below its perch, waits, and climbs back; the attack
/// ends at the top. The thread runs from <see cref="lineOffset"/> to the spider every physics step.
/// </summary>
public class JungleSpider : BasicAnimObject
{
    public string down = "stand";
    public string up = "stand";
    public LineRenderer? spineLine;
    public MoveTween? fallEffect;
    public MoveTween? raiseEffect;
    public string sortLayerName = "NearLayer";
    public int sortOrder;
    public Vector2 lineOffset;
    public AudioId backAudio = AudioId.None;
    /// <summary>
    /// A local Y, not a distance: the perch is at 0, so -6 hangs six units below it.
    /// </summary>
    public float fallHeight = -6f;
    public float fallDuration = 1f;
    public float raiseDuration = 1f;
    public float raiseDelay = 1f;

    Action? fallEnd, raiseEnd;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (spineLine)
        {
            spineLine!.SortingLayerName = sortLayerName;
            spineLine.SortingOrder = sortOrder;
        }
        fallEffect = MakeTween(fallEffect, fallEnd ??= FallEnd);
        raiseEffect = MakeTween(raiseEffect, raiseEnd ??= RaiseEnd);
    }

    /// <summary>Both ways share the spider's object: a scene without its own tweens gets them here, ends bound.</summary>
    MoveTween MakeTween(MoveTween? given, Action end)
    {
        // A given tween is returned as it is, without end added, so its own finish events have to
        // lead to FallEnd or RaiseEnd.
        if (given) return given!;
        var t = Entity.AddComponent<MoveTween>();
        t.Enabled = false;
        t.AddOnFinished(end);
        return t;
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (!spineLine) return;
        spineLine!.PositionCount = 2;
        spineLine.SetPosition(0, new Vector3(lineOffset, 0));
        spineLine.SetPosition(1, Transform.LocalPosition);
    }

    public override void PlayAttack()
    {
        CheckPointMarked();
        var t = fallEffect!;
        t.Enabled = false;
        t.from = Transform.LocalPosition;
        t.to = new Vector3(t.from.X, fallHeight, t.from.Z);
        t.duration = fallDuration;
        t.Replay(true);
        PlayAnimation(down, true);
        AttackStart();
    }

    public void FallEnd()
    {
        PlayAnimation(attack, true);
        // Cancelling first leaves a single pending Raise even if FallEnd runs twice.
        CancelInvoke(nameof(Raise));
        Invoke(nameof(Raise), raiseDelay);
    }

    public void Raise()
    {
        PlayAudio(backAudio);
        var t = raiseEffect!;
        t.Enabled = false;
        t.from = Transform.LocalPosition;
        // The climb also takes out any sideways offset, whereas the drop keeps X and Z.
        t.to = Vector3.Zero;
        t.duration = raiseDuration;
        t.Replay(true);
        PlayAnimation(up, true);
    }

    public void RaiseEnd() => Attacked();

    void StopTweens()
    {
        CancelInvoke(nameof(Raise));
        if (fallEffect) fallEffect!.Enabled = false;
        if (raiseEffect) raiseEffect!.Enabled = false;
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        StopTweens();
        Transform.LocalPosition = Vector3.Zero;
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        // The chain is cut before the attack is closed, or a late Raise would start a climb
        // outside any attack.
        StopTweens();
        Attacked();
    }
}
