/*
 * Blends two motor levels by the tween's factor, sends them to VibrationControl on each update,
 * and passes itself to vibrateFinishHandle when the tween finishes.
 */
using Engine.Tweens;

namespace Game.Actors;

/// <summary>Eases both motors of one vibration player between two levels.</summary>
public class TweenVibrateCurve : Tween
{
    [NonSerialized] public object? owner;
    public int playerIndex;
    public float lowMotorFrom = 0.3f, lowMotorTo;
    public float highMotorFrom = 0.3f, highMotorTo;
    [NonSerialized] public Action<TweenVibrateCurve>? vibrateFinishHandle;
    bool registered;

    protected override void Start()
    {
        base.Start();
        // Keeps a repeated Start from adding the finish handler twice.
        if (registered) return;
        registered = true;
        AddOnFinished(OnVibriteFinish);
    }

    public void OnVibriteFinish() => vibrateFinishHandle?.Invoke(this);

    /// <summary>
    /// Low motor from 0.3 to 0 at factor 0.25: 0.75 * 0.3 = 0.225.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) =>
        VibrationControl.Instance.VibrateOnce(playerIndex, (1 - factor) * lowMotorFrom + factor * lowMotorTo,
            (1 - factor) * highMotorFrom + factor * highMotorTo);
}
