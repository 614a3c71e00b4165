using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Shakes the screen (no pad vibration) over any running shake. With <see cref="autoTurnOff"/> it turns itself off
/// at once, so the shake lasts its turn-off delay. A shake started after the last checkpoint ends with a death.
/// </summary>
public class ShakeTrigger : TriggerObject
{
    public bool autoTurnOff = true;

    protected override void ReadyTurnOn()
    {
        base.ReadyTurnOn();
        CheckPointMarked();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        ShakeControll.DoShake(this, true);
        if (autoTurnOff) TurnOff();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        ShakeControll.DoCancleShake(this, false);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        DeleteInvokes();
        isTurnOn = false;
        TurnOffHandle();
    }
}
