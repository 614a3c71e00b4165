using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Game.Levels;

/// <summary>A plank that flies up by <see cref="upDistance"/>, waits, falls back to its rest and, unless <see cref="once"/>, goes again.</summary>
public class FlyUpWood : TriggerEnemy
{
    public MoveTween? upTween;
    public MoveTween? downTween;
    /// <summary>The moving wood.</summary>
    public Transform? child;
    /// <summary>How far above its rest the wood flies (local units).</summary>
    public Vector3 upDistance = new(0, 5, 0);
    public float downDelay = 1;
    public float nextUpDelay = 1;
    public bool once;
    [NonSerialized] public Vector2 cachePos;

    /// <summary>
    /// The top of the flight: the rest position raised by <see cref="upDistance"/>, the point the editor's guide line
    /// shows. Read as a position of its own it would pull a wood resting away from its parent's origin sideways.
    /// </summary>
    public Vector3 UpPosition => new(cachePos.X + upDistance.X, cachePos.Y + upDistance.Y, upDistance.Z);

    public Vector3 RestPosition => new(cachePos.X, cachePos.Y, 0);

    protected override void OnAwake()
    {
        base.OnAwake();
        if (child) cachePos = new Vector2(child!.LocalPosition.X, child.LocalPosition.Y);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CancelInvoke(nameof(FallDown));
        CancelInvoke(nameof(FlyUp));
        FlyUp();
    }

    public void FlyUp()
    {
        StopTweens();
        Move(upTween, UpPosition);
    }

    /// <summary>Called by the scene when the up tween finishes.</summary>
    public void FlyUpFinish()
    {
        CancelInvoke(nameof(FallDown));
        Invoke(nameof(FallDown), downDelay);
    }

    public void FallDown()
    {
        if (downTween) downTween!.Enabled = false;
        Move(downTween, RestPosition);
    }

    /// <summary>Called by the scene when the down tween finishes.</summary>
    public void FallDownFinish()
    {
        if (once)
        {
            TurnOff();
            return;
        }
        CancelInvoke(nameof(FlyUp));
        Invoke(nameof(FlyUp), nextUpDelay);
    }

    void Move(MoveTween? tween, Vector3 to)
    {
        if (!tween || !child) return;
        tween!.from = child!.LocalPosition;
        tween.to = to;
        tween.Replay(true, true);
    }

    void StopTweens()
    {
        if (upTween) upTween!.Enabled = false;
        if (downTween) downTween!.Enabled = false;
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(FallDown));
        CancelInvoke(nameof(FlyUp));
        StopTweens();
        if (child) child!.LocalPosition = RestPosition;
    }

    /// <summary>The editor's guide: from the wood to the top of its flight.</summary>
    public (Vector3 from, Vector3 to)? GuideLine =>
        child ? (child!.Position, child.Position + upDistance) : null;
}
