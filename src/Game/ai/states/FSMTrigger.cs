using Game.Framework;

namespace Game.AI;

/// <summary>Keeps level objects switched on while the state is in force.</summary>
public class FSMTrigger : BaseFSMState
{
    public TriggerObject?[] triggers = Array.Empty<TriggerObject?>();

    protected override void OnEnter()
    {
        base.OnEnter();
        TriggerObject.TurnTriggers(triggers, true);
    }

    protected override void OnExit()
    {
        base.OnExit();
        TriggerObject.TurnTriggers(triggers, false);
    }
}
