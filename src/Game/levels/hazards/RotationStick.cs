using System.Numerics;
using Engine.Tweens;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A stick that flips over to −180 degrees when switched on and back to 0 when switched off; on its own
/// (<see cref="autoControl"/>) it keeps flipping, its switch delays setting the pauses.
/// </summary>
public class RotationStick : TriggerEnemy
{
    public bool autoControl = true;
    public RotateTween? tweenRotation;

    /// <summary>The pause at each end of a self-flipping stick whose delays are both 0, which would otherwise flip within one call forever.</summary>
    public const float MinAutoDelay = 0.5f;

    bool AutoWithoutPause => autoControl && turnOnDelay <= 0 && turnOffDelay <= 0;

    public RotateTween Tween
    {
        get
        {
            if (tweenRotation) return tweenRotation!;
            var tw = Entity.GetComponent<RotateTween>();
            if (!tw) tw = Entity.AddComponent<RotateTween>();
            tw.Enabled = false;
            tweenRotation = tw;
            return tw;
        }
    }

    // both ends of the flip hold a while, or the flip back and the next flip would land in the same call
    public override float TurnOnDelay => AutoWithoutPause ? MinAutoDelay : base.TurnOnDelay;
    public override float TurnOffDelay => AutoWithoutPause ? MinAutoDelay : turnOffDelay;

    public void PlayRotation(float rot)
    {
        var tw = Tween;
        tw.Enabled = false;
        tw.from = tw.Transform.LocalEulerAngles;
        tw.to = new Vector3(tw.from.X, tw.from.Y, rot);
        VeskTool.ReplayUITweener(tw, true, true);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        PlayRotation(-180);
        if (autoControl) TurnOff();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        PlayRotation(0);
        if (autoControl) TurnOn();
    }
}
