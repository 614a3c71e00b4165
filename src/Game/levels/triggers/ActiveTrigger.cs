using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>Shows its target while on and hides it while off (the other way round with <see cref="reverse"/>).</summary>
public class ActiveTrigger : TriggerObject
{
    public bool reverse;
    /// <summary>Its own object when empty.</summary>
    public Entity? target;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetShow(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetShow(false);
    }

    public virtual void SetShow(bool isShow)
    {
        if (!target) target = Entity;
        target!.SetActive(isShow != reverse);
    }
}
