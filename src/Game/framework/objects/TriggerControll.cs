namespace Game.Framework;

/// <summary>A relay: going on starts <see cref="turnOns"/>; going off starts <see cref="turnOffs"/> (turns them on, too).</summary>
public class TriggerControll : TriggerObject
{
    public TriggerObject?[]? turnOns;
    /// <summary>What to start when the relay goes off.</summary>
    public TriggerObject?[]? turnOffs;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        TurnTriggers(turnOns, true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        TurnTriggers(turnOffs, true);
    }
}
