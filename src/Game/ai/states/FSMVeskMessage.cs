using Game.Framework;

namespace Game.AI;

/// <summary>Turns on a by-name message trigger of the level (it sends its message) and goes on.</summary>
public class FSMVeskMessage : BaseFSMState
{
    /// <summary>The level's message trigger; any switchable object serves.</summary>
    public TriggerObject? veskMessage;
    public BaseFSMState? nextState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (veskMessage) veskMessage!.TurnOn();
        ChangeState(nextState);
    }
}
