namespace Game.AI;

/// <summary>The co-op bot's entry: passes on to its run state.</summary>
public class FSMHeroThink : BaseFSMState
{
    public BaseFSMState? runState;

    protected override void OnEnter()
    {
        base.OnEnter();
        ChangeState(runState);
    }
}
