/*
 * Runs a bird's idle behaviour as a chain of timed choices, then one flight that ends it.
 * RandomDoSth picks an animation and schedules itself again; coming into view starts the chain
 * through Idle, and StopRun cancels it off screen. A walk choice only sets a target, which
 * OnPhysicRender approaches in fixed steps before asking for the next choice. FlyOut sets
 * isFlyOut, which makes RandomDoSth and StopRun return early, and hands the movement to a
 * MoveTween.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The animated bird on a perch: while seen it picks an idle (rest, walk along its perch, or another) every few
/// seconds; off screen it rests. Flying off happens once: it loops its flight along a random offset and vanishes.
/// </summary>
public class BirdEffect : AnimationObject
{
    public MuliSkAnimParam randomAnimParam = new();
    public string fly = "";
    public float thinkMin = 1f, thinkMax = 3f;
    public Vector2 flyMinPos, flyMaxPos;
    public float durationMin = 1f, durationMax = 2f;
    /// <summary>
    /// Signed offsets from the starting X, not from the current place; Bird overwrites both in its
    /// OnAwake.
    /// </summary>
    public float moveDistanceMin = 60f, moveDistanceMax = 80f;
    /// <summary>Walking speed in local units a second.</summary>
    public float moveSpeed = 50f;
    public MoveTween? tweenPos;
    [NonSerialized] public bool iswaking;
    [NonSerialized] public Vector2 walkToPos;
    [NonSerialized] public bool isFlyOut;
    [NonSerialized] public Vector2 originalLocalPos;

    Action? flyDone;

    string Rest => randomAnimParam.anim1;
    string Walk => randomAnimParam.anim2;

    protected override void OnAwake()
    {
        base.OnAwake();
        var p = Transform.LocalPosition;
        originalLocalPos = new Vector2(p.X, p.Y);
    }

    protected override void OnStart()
    {
        base.OnStart();
        randomAnimParam.Init();
        if (IsVisbile) Idle();
        else StopRun();
    }

    public void Idle()
    {
        if (tweenPos) tweenPos!.Enabled = false;
        RandomDoSth();
    }

    public void StopRun()
    {
        if (isFlyOut) return;
        CancelInvoke(nameof(RandomDoSth));
        iswaking = false;
        PlayAnimation(Rest, true);
    }

    protected override void BecameVisible()
    {
        base.BecameVisible();
        if (!isFlyOut) Idle();
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        if (!isFlyOut) StopRun();
    }

    public void RandomDoSth()
    {
        // Drops the pending timer, since Idle and a finished walk also call this and would
        // otherwise start a second chain.
        CancelInvoke(nameof(RandomDoSth));
        if (isFlyOut) return;
        var rnd = SharedRandom.Generator;
        // the level's shared randomness, so a replayed run sees the same birds
        string name = randomAnimParam.Count > 0 ? randomAnimParam.animNames![rnd.Next(randomAnimParam.Count)] : Rest;
        PlayAnimation(name, true);
        var scale = Transform.LocalScale;
        // The length check keeps an empty name from matching an unset Walk and starting a walk.
        if (name.Length > 0 && name == Walk)
        {
            iswaking = true;
            // Measured from the starting X so repeated walks cannot drift: start 5 with offsets -2
            // to 2 gives targets from 3 to 7.
            walkToPos = new Vector2(originalLocalPos.X + Uniform(rnd, moveDistanceMin, moveDistanceMax), originalLocalPos.Y);
            scale.X = walkToPos.X > Transform.LocalPosition.X ? -MathF.Abs(scale.X) : MathF.Abs(scale.X);
        }
        else
        {
            // a slight lean to one side, so a flock does not all look the same way
            scale.X = rnd.Next(0, 50) < 26 ? -MathF.Abs(scale.X) : MathF.Abs(scale.X);
            iswaking = false;
        }
        Transform.LocalScale = scale;
        // The timer runs during a walk too and can cut it short: 80 units at speed 50 take 1.6 s,
        // while the delay may be 1 s.
        Invoke(nameof(RandomDoSth), Uniform(rnd, thinkMin, thinkMax));
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        if (!iswaking) return;
        var p = Transform.LocalPosition;
        var here = new Vector2(p.X, p.Y);
        var to = walkToPos - here;
        float step = moveSpeed * Clock.FixedDeltaTime, left = to.Length();
        // Landing on the target when it is within one step prevents overshoot, and also avoids
        // dividing by zero when the bird is already there.
        here = left <= step ? walkToPos : here + to / left * step;
        Transform.LocalPosition = new Vector3(here, 0);
        if (Vector2.Distance(here, walkToPos) < 0.01f)
        {
            iswaking = false;
            RandomDoSth();
        }
    }

    public void FlyOut()
    {
        if (isFlyOut) return;
        iswaking = false;
        CancelInvoke(nameof(RandomDoSth));
        isFlyOut = true;
        PlayAnimation(fly, true);
        PlayAudio(Game.Framework.AudioId.Bird_Flyout);
        var rnd = SharedRandom.Generator;
        var p = Transform.LocalPosition;
        var from = new Vector3(p.X, p.Y, 0);
        var off = new Vector3(Uniform(rnd, flyMinPos.X, flyMaxPos.X), Uniform(rnd, flyMinPos.Y, flyMaxPos.Y), 0);
        var scale = Transform.LocalScale;
        scale.X = off.X > 0 ? -MathF.Abs(scale.X) : MathF.Abs(scale.X);
        Transform.LocalScale = scale;
        var tween = tweenPos ? tweenPos! : Entity.GetComponent<MoveTween>();
        if (!tween) tween = Entity.AddComponent<MoveTween>();
        tweenPos = tween;
        // Both end points come from LocalPosition, so the tween must work in local space.
        tween.worldSpace = false;
        tween.style = TweenStyle.Once;
        tween.from = from;
        tween.to = from + off;
        tween.duration = Uniform(rnd, durationMin, durationMax);
        // Removing the cached delegate first keeps it from being registered twice.
        tween.RemoveOnFinished(flyDone ??= FlownOff);
        tween.AddOnFinished(flyDone, oneShot: true);
        tween.Replay(true);
    }

    void FlownOff() => Entity.SetActive(false);

    /// <summary>
    /// Maps a draw from 0 up to 1 onto a to b: -2 and 2 with 0.25 give -1.
    /// </summary>
    static float Uniform(Random rnd, float a, float b) => a + (float)rnd.NextDouble() * (b - a);
}
