using Game.Framework;

namespace Game.Levels;

/// <summary>The box a black ball rolls out of: it opens when switched on and closes at once when switched off.</summary>
public class BlackBallBox : TriggerObject
{
    public SKAnimTrigger? animTrigger;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (animTrigger) animTrigger!.TurnOn();
        PlayAudio(AudioId.BlackBallBoxOpen);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (animTrigger) animTrigger!.ResetState();
    }
}
