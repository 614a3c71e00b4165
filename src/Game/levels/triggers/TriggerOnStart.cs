using Game.Framework;

namespace Game.Levels;

/// <summary>Turns a list on once, before the level's first frame.</summary>
public class TriggerOnStart : BaseObject
{
    public TriggerObject?[]? triggers;

    protected override void OnStart()
    {
        base.OnStart();
        TriggerObject.TurnTriggers(triggers, true);
    }
}
