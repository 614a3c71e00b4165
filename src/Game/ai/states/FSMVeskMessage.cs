using Game.Levels;

namespace Game.AI;

/// <summary>Turns on a message trigger of the level (it sends its message by name) and goes on.</summary>
public class FSMVeskMessage : BaseFSMState
{
    public VeskMessage? veskMessage;
    public BaseFSMState? nextState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (veskMessage) veskMessage!.TurnOn();
        ChangeState(nextState);
    }
}
