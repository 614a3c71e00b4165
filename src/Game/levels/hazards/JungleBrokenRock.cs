namespace Game.Levels;

/// <summary>A breaking rock whose skeleton starts its animation at the very touch, before any delay.</summary>
public class JungleBrokenRock : BrokenRock
{
    public SKAnimTrigger? skAnimTrigger;

    protected override void ReadyTurnOn()
    {
        base.ReadyTurnOn();
        if (skAnimTrigger) skAnimTrigger!.TurnOn();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (skAnimTrigger) skAnimTrigger!.TurnOff();
    }
}
