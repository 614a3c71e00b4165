/*
 * Eases a player's motor levels over time with one TweenVibrateCurve per player index, all held as
 * components on this singleton's entity. StartVibration fills the player's curve from the preset
 * and replays it; when a curve finishes, VibrateFinish passes its owner and player index to
 * VibrationControl, which handles the stop. StopVibration only disables the curve, leaving it
 * listed for reuse.
 */
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>The curve mode of the vibration service: motor levels eased over the preset's time instead of held.</summary>
public class VibrationCurveControl : BaseObject
{
    static VibrationCurveControl? instance;

    public readonly Dictionary<int, TweenVibrateCurve> vibrateCurveList = new();

    public static VibrationCurveControl Instance
    {
        get
        {
            if (instance) return instance!;
            instance = new Entity("VibrationCurveControl").AddComponent<VibrationCurveControl>();
            return instance;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
    }

    public void StartVibration(object? by, int playerIndex, VibrateParam param)
    {
        var curve = GetOrCreateTweenCurve(playerIndex);
        // Held disabled while its fields change; the replay below comes last, once the curve is
        // fully set.
        curve.Enabled = false;
        curve.owner = by;
        curve.playerIndex = playerIndex;
        if (!param.loop)
        {
            curve.lowMotorFrom = param.lowMotor; curve.lowMotorTo = 0;
            curve.highMotorFrom = param.highMotor; curve.highMotorTo = 0;
            curve.style = Engine.Tweens.TweenStyle.Once;
        }
        else
        {
            // A loop swings 0.1 either side of the preset level, with only the lower end floored:
            // a level of 0.05 runs from 0 to 0.15.
            curve.lowMotorFrom = MathF.Max(param.lowMotor - 0.1f, 0); curve.lowMotorTo = param.lowMotor + 0.1f;
            curve.highMotorFrom = MathF.Max(param.highMotor - 0.1f, 0); curve.highMotorTo = param.highMotor + 0.1f;
            curve.style = Engine.Tweens.TweenStyle.Loop;
        }
        curve.duration = param.duration;
        VeskTool.ReplayUITweener(curve, true, true);
    }

    public void StopVibration(int playerIndex)
    {
        if (vibrateCurveList.TryGetValue(playerIndex, out var curve) && curve) curve.Enabled = false;
    }

    public bool HasTweenCurve(int playerIndex) => vibrateCurveList.TryGetValue(playerIndex, out var c) && c;

    public TweenVibrateCurve GetOrCreateTweenCurve(int playerIndex)
    {
        // An entry whose component has been destroyed fails the second test and is replaced under
        // the same key.
        if (vibrateCurveList.TryGetValue(playerIndex, out var c) && c) return c;
        c = Entity.AddComponent<TweenVibrateCurve>();
        c.Enabled = false;
        c.vibrateFinishHandle = VibrateFinish;
        vibrateCurveList[playerIndex] = c;
        return c;
    }

    public void VibrateFinish(TweenVibrateCurve curve) => VibrationControl.Instance.StopVibration(curve.owner, curve.playerIndex);

    internal static void ResetState() => instance = null;
}
