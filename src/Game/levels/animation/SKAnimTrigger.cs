using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Plays one animation when turned on and another when turned off, and switches trigger lists at those moments
/// and when the animations complete.
/// </summary>
public class SKAnimTrigger : SKBaseTrigger
{
    public string turnOn = "";
    public bool turnOnLoop;
    public string turnOff = "";
    public bool turnOffLoop;
    public bool autoTurnOff;
    public TriggerObject?[]? turnOns;
    public TriggerObject?[]? turnOffs;
    public TriggerObject?[]? onCompleteTriggers;
    public TriggerObject?[]? offCompleteTriggers;

    Action? completeHandler;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        TurnTriggers(turnOns, true);
        PlayAnimation(turnOn, turnOnLoop, completeHandler ??= PlayComplete);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        // this list is turned on too: it names what the switching off starts
        TurnTriggers(turnOffs, true);
        PlayAnimation(turnOff, turnOffLoop, completeHandler ??= PlayComplete);
    }

    public void PlayComplete()
    {
        if (!isTurnOn)
        {
            TurnTriggers(offCompleteTriggers, true);
            return;
        }
        TurnTriggers(onCompleteTriggers, true);
        if (autoTurnOff) TurnOff();
    }
}
