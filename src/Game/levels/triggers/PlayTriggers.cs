using Game.Framework;

namespace Game.Levels;

/// <summary>Passes its own switching on to a list (inverted with <see cref="reverse"/>).</summary>
public class PlayTriggers : TriggerObject
{
    public TriggerObject?[]? triggers;
    public bool reverse;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        TurnTriggers(triggers, !reverse);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        TurnTriggers(triggers, reverse);
    }
}
