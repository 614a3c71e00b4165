using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A block that vanishes when switched on and comes back when it switches itself off after its switch-off
/// delay; with <see cref="TriggerEnemy.runAtStart"/> it blinks on its own with its two delays.
/// </summary>
public class DisappearBlock : TriggerEnemy
{
    public const float minAlpha = 0.3f;
    public const float maxAlpha = 1.0f;
    /// <summary>The shortest wait of a self-blinking block whose delays are both 0.</summary>
    public const float MinBlink = 0.1f;

    public Collider?[]? colls;
    public VeskTweenAlpha? tweenAlpha;

    // with both delays 0 the switch-on would switch off, which switches on again, in the same call for ever
    bool Blinking => runAtStart && TurnOnDelay <= 0 && TurnOffDelay <= 0;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetShow(false);
        if (Blinking) { CancelInvoke(nameof(TurnOff)); Invoke(nameof(TurnOff), MinBlink); }
        else TurnOff();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetShow(true);
        if (!runAtStart) return;
        if (Blinking) { CancelInvoke(nameof(TurnOn)); Invoke(nameof(TurnOn), MinBlink); }
        else TurnOn();
    }

    public void SetShow(bool show)
    {
        if (tweenAlpha)
        {
            tweenAlpha!.Enabled = false;
            tweenAlpha.from = show ? minAlpha : maxAlpha;
            tweenAlpha.to = show ? maxAlpha : minAlpha;
            tweenAlpha.Replay(true);
        }
        SetCollEnable(show);
    }

    public void SetCollEnable(bool enable)
    {
        if (colls is null) return;
        foreach (var c in colls) if (c) c!.Enabled = enable;
    }
}
