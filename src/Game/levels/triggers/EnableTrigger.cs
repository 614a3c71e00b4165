using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>Sets the enabled flag of its components: <see cref="enable"/> while on, the opposite while off.</summary>
public class EnableTrigger : TriggerObject
{
    public Behaviour?[]? scripts;
    public bool enable;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetEnabled(enable);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetEnabled(!enable);
    }

    void SetEnabled(bool on)
    {
        if (scripts is null) return;
        foreach (var s in scripts)
            if (s) s!.Enabled = on;
    }
}
