using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Shows its own object while on and hides it while off; it starts hidden. Managed by checkpoint, a showing made
/// after the last checkpoint is taken back by a death.
/// </summary>
public class HiddenTrigger : TriggerObject
{
    public TriggerType triggerType = TriggerType.managerByArea;
    public bool reverse;

    protected override void OnAwake()
    {
        base.OnAwake();
        TurnOffHandle();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        Entity.SetActive(!reverse);
        if (triggerType == TriggerType.managerByCheckpoint) CheckPointMarked();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Entity.SetActive(reverse);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        TurnOff();
    }
}
