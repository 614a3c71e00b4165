using Game.AI;
using Game.Framework;

namespace Game.Actors;

/// <summary>Hands a hero over to a state machine (the co-op bot).</summary>
public class AIControl : BaseObject
{
    public BaseFSMState? startState;
    public Hero? owner;

    public void Installed(Hero by)
    {
        owner = by;
        if (by.stateMechine) by.stateMechine.firstState = startState;
        by.ChangeFSMState(startState);
    }
}
