using Game.Framework;

namespace Game.Levels;

/// <summary>The machine that launches a saw: it plays its shooting animation when the saw sets off and closes when reset.</summary>
public class CatchMechine : TriggerObject
{
    public SKAnimTrigger? shootTrigger;
    public SKAnimTrigger? offTrigger;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (shootTrigger) shootTrigger!.TurnOn();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (shootTrigger) shootTrigger!.ResetState();
        if (offTrigger) offTrigger!.TurnOn();
    }
}
