using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A pooled totem light: it appears where it is shot (its appearing animation, at the spawner's time scale), then
/// flies straight to <see cref="toPos"/> at <see cref="speedRatio"/> seconds a unit trailing sparks, turned along its
/// way, and on arrival sounds, calls back once and goes back to the pool.
/// </summary>
public class TotemEffect : BaseBullet
{
    public MoveTween? tweenPos;
    public SKAnimTrigger? bornTrigger;
    public Entity? trailSystem;
    /// <summary>Seconds of flight per unit of distance.</summary>
    public float speedRatio = 0.1f;
    public Transform? lookAtTarget;
    public bool lookAtToPos;
    public float lookAngleOffset;
    /// <summary>The longest flight in seconds; 0 leaves it uncapped.</summary>
    public float maxDuration;
    public bool startFlyAfterBorn = true;
    [NonSerialized] public Vector2 toPos;
    [NonSerialized] public Action? flyComplte;
    [NonSerialized] public float bornTimeScale = 1f;
    [NonSerialized] public bool isFlying;

    Action? flyCompleteCall;
    bool bornHooked;

    /// <summary>The flight's length in seconds, as the last <see cref="StartFly"/> set it.</summary>
    public float Duration => tweenPos ? tweenPos!.duration : 0f;

    protected override void OnAwake()
    {
        checkDeadLine = false;
        base.OnAwake();
        SetTrail(false);
        if (tweenPos)
        {
            tweenPos!.Enabled = false;
            tweenPos.AddOnFinished(flyCompleteCall = FlyComplete);
        }
    }

    void SetTrail(bool shown)
    {
        if (trailSystem) trailSystem!.SetActive(shown);
    }

    /// <summary>distance × ratio, at least a tenth of a second, at most <paramref name="max"/> when that is above 0.</summary>
    public static float FlightTime(float distance, float ratio, float max)
    {
        float t = MathF.Max(0.1f, distance * ratio);
        return max > 0 ? MathF.Min(t, max) : t;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        isFlying = false;
        SetTrail(false);
        if (bornTrigger)
        {
            var skin = bornTrigger!.skAnim;
            if (skin)
            {
                skin!.Transform.LocalRotation = Quaternion.Identity;
                skin.TimeScale = bornTimeScale;
            }
            // hooked at the first launch: the trigger below is not awake yet when this light wakes
            if (!bornHooked && bornTrigger.skAnimCtl is not null)
            {
                bornHooked = true;
                WhenAnimEnds(bornTrigger, BornComplete);
            }
            // a copy back from the pool starts its appearing afresh
            bornTrigger.ResetState();
            bornTrigger.TurnOn();
        }
        // without an appearing animation there is nothing to wait for
        if (!startFlyAfterBorn || !HasBornAnimation) StartFly();
    }

    bool HasBornAnimation => bornTrigger && bornTrigger!.skAnim && !string.IsNullOrEmpty(bornTrigger.turnOn) && !bornTrigger.turnOnLoop;

    /// <summary>The end of the appearing animation.</summary>
    public void BornComplete()
    {
        if (!startFlyAfterBorn || isFlying || !isTurnOn || IsDead) return;
        StartFly();
    }

    public void StartFly()
    {
        if (isFlying || IsDead) return;
        isFlying = true;
        var p = Transform.Position;
        var from = new Vector2(p.X, p.Y);
        if (lookAtTarget) VeskTool.LookAtDirection(lookAtTarget!, from - toPos, lookAngleOffset);
        SetTrail(true);
        float time = FlightTime(Vector2.Distance(from, toPos), speedRatio, maxDuration);
        if (!tweenPos)
        {
            // nothing to carry it: it is there at once
            Transform.Position = new Vector3(toPos, 0);
            FlyComplete();
            return;
        }
        var t = tweenPos!;
        t.Enabled = false;
        t.worldSpace = true;
        t.from = new Vector3(from, 0);
        t.to = new Vector3(toPos, 0);
        t.duration = time;
        t.Replay(true);
    }

    /// <summary>The end of the flight tween: the light dies there, then its arrival callback runs once.</summary>
    public void FlyComplete()
    {
        if (!isFlying || IsDead) return;
        var done = flyComplte;
        flyComplte = null;
        SetDead(HurtType.none);
        done?.Invoke();
    }

    protected override void Dying()
    {
        // only a light that was still in play sounds its arrival; one cleared with the level goes quietly
        bool inPlay = Entity.ActiveInHierarchy;
        base.Dying();
        isFlying = false;
        if (tweenPos) tweenPos!.Enabled = false;
        if (bornTrigger) bornTrigger!.TurnOff();
        SetTrail(false);
        if (inPlay) PlayAudio(AudioId.TotemFlyEnd, true);
    }
}
