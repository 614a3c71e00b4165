using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>Shakes the screen and the pads while on.</summary>
public class DoShakeTrigger : TriggerObject
{
    /// <summary>May replace a shake another object started.</summary>
    public bool canOverWrite;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        ShakeControll.DoShake(this, VibrationID.ShakeScreen, canOverWrite);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        ShakeControll.DoCancleShake(this, false);
    }
}
