using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Drives an eased factor from 0 to 1 over <see cref="duration"/> and hands it to <see cref="OnUpdate"/> every
/// frame while enabled. Runs on game time unless <see cref="ignoreTimeScale"/>, so a paused game freezes it.
/// A tween that reaches its end in style Once disables itself and then runs its finished callbacks.
/// </summary>
public abstract class Tween : Behaviour
{
    public float duration = 1f;
    public float delay;
    public TweenStyle style = TweenStyle.Once;
    public Ease ease = Ease.Linear;
    /// <summary>Optional (time, value) points that replace <see cref="ease"/>.</summary>
    public Vector2[]? curve;
    public bool ignoreTimeScale;
    /// <summary>Group number that players select by; 0 belongs to no particular group.</summary>
    public int tweenGroup;
    /// <summary>Callbacks set in data, run each time the tween finishes.</summary>
    public List<Callback> onFinished = new();

    float factor;
    int sign = 1;
    bool timing;        // the start time (after the delay) is known
    double startTime;
    FinishedActions finishedActions;

    /// <summary>The tween whose finished callbacks are running (null outside them).</summary>
    public static Tween? Current { get; private set; }

    /// <summary>Raw progress 0..1 before easing. Setting it samples at once.</summary>
    public float Factor
    {
        get => factor;
        set { factor = Math.Clamp(value, 0f, 1f); Sample(factor, false); }
    }

    public TweenDirection Direction => sign < 0 ? TweenDirection.Reverse : TweenDirection.Forward;

    /// <summary>Change of the raw factor per second, signed by the direction.</summary>
    public float AmountPerDelta => duration > 0 ? sign / duration : sign * 1000f;

    /// <summary>Called with the eased factor (0 at the beginning, 1 at the end) whenever the tween moves.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    protected internal override void Update() => Advance();

    internal void Advance()
    {
        float delta = ignoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        double now = ignoreTimeScale ? Clock.UnscaledTime : Clock.TimeAsDouble;
        if (!timing)
        {
            timing = true;
            // counted from the start of this frame, so a tween begun between frames runs the whole next one
            startTime = now - delta + delay;
        }
        if (now < startTime) return;
        float run = (float)Math.Min(delta, now - startTime);

        factor += duration > 0 ? AmountPerDelta * run : sign;
        if (style == TweenStyle.Loop)
        {
            if (factor > 1f) factor -= MathF.Floor(factor);
            else if (factor < 0f) factor -= MathF.Floor(factor);
        }
        else if (style == TweenStyle.PingPong)
        {
            if (factor > 1f)
            {
                factor = 1f - (factor - MathF.Floor(factor));
                sign = -sign;
            }
            else if (factor < 0f)
            {
                factor = -factor;
                factor -= MathF.Floor(factor);
                sign = -sign;
            }
        }

        if (style == TweenStyle.Once && (duration <= 0 || (factor >= 1f && sign > 0) || (factor <= 0f && sign < 0)))
        {
            factor = Math.Clamp(factor, 0f, 1f);
            Sample(factor, true);
            Enabled = false;
            RunFinished();
        }
        else Sample(factor, false);
    }

    /// <summary>Applies the state at raw factor <paramref name="at"/> (eased through the curve).</summary>
    public void Sample(float at, bool isFinished)
    {
        float t = Math.Clamp(at, 0f, 1f);
        float eased = curve is { Length: > 0 } ? Easing.SampleCurve(curve, t) : Easing.Apply(ease, t);
        OnUpdate(eased, isFinished);
    }

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Runs in the given direction from where it stands.</summary>
    public void Play(bool forward)
    {
        sign = forward ? 1 : -1;
        Enabled = true;
        Sample(factor, false);
    }

    /// <summary>Plays in the given direction; with <paramref name="reset"/> from the beginning of that direction.</summary>
    public void Replay(bool forward, bool reset = true)
    {
        Play(forward);
        if (reset) ResetToBeginning();
    }

    /// <summary>Back to the start of the current direction (factor 0 forwards, 1 in reverse); the delay counts again.</summary>
    public void ResetToBeginning()
    {
        timing = false;
        factor = sign < 0 ? 1f : 0f;
        Sample(factor, false);
    }

    /// <summary>Turns the direction round (forwards when at the beginning) and plays.</summary>
    public void Toggle()
    {
        sign = factor > 0 ? -sign : 1;
        Enabled = true;
    }

    /// <summary>Takes the target's present value as the start.</summary>
    public virtual void SetStartToCurrentValue() { }
    /// <summary>Takes the target's present value as the end.</summary>
    public virtual void SetEndToCurrentValue() { }

    public void AddOnFinished(Action action, bool oneShot = false) => finishedActions.Add(action, oneShot);

    public void RemoveOnFinished(Action action) => finishedActions.Remove(action);

    /// <summary>Replaces every code callback with this one.</summary>
    public void SetOnFinished(Action action)
    {
        finishedActions.Clear();
        AddOnFinished(action);
    }

    void RunFinished()
    {
        var before = Current;
        Current = this;
        try { finishedActions.Run(onFinished, this); }
        finally { Current = before; }
    }

    /// <summary>
    /// Starts a tween of type <typeparamref name="T"/> on <paramref name="entity"/> (added when missing), rewound,
    /// once, linear, forwards. A duration of 0 or less jumps to the end at once and leaves it disabled.
    /// </summary>
    public static T Begin<T>(Entity entity, float duration) where T : Tween, new()
    {
        var tween = entity.GetComponent<T>();
        if (!tween) tween = entity.AddComponent<T>();
        tween.timing = false;
        tween.duration = duration;
        tween.factor = 0f;
        tween.sign = 1;
        tween.style = TweenStyle.Once;
        tween.ease = Ease.Linear;
        tween.curve = null;
        tween.Enabled = true;
        if (duration <= 0f)
        {
            tween.Sample(1f, true);
            tween.Enabled = false;
        }
        return tween;
    }
}
