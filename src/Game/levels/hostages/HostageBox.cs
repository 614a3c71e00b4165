/*
 * Mirrors the base switch's rescue steps on a button: starting a rescue turns on the break trigger
 * and completes the rescue in the same call, and a failed one resets it.
 */
namespace Game.Levels;

/// <summary>A box whose button breaks the cage at once.</summary>
public class HostageBox : BaseHostageSwitch
{
    public SKAnimTrigger? btnNormalTrigger;
    public SKAnimTrigger? btnBreakTrigger;

    protected override void StartRescue()
    {
        base.StartRescue();
        if (btnBreakTrigger) btnBreakTrigger!.TurnOn();
        RescueSuccess();
    }

    protected override void RescueFail()
    {
        base.RescueFail();
        if (btnBreakTrigger) btnBreakTrigger!.ResetState();
    }

    protected override void InitRescueState()
    {
        base.InitRescueState();
        if (!btnNormalTrigger) return;
        // ChangeRescueState sets hasRescued before calling this.
        if (hasRescued) btnNormalTrigger!.TurnOn();
        else btnNormalTrigger!.TurnOff();
    }
}
