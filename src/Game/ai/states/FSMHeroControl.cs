using Game.Actors;

namespace Game.AI;

/// <summary>Switches a hero's answer to its player's movement input on or off, then goes on.</summary>
public class FSMHeroControl : BaseFSMState
{
    /// <summary>移动限制: false makes the hero ignore its movement stick.</summary>
    public bool controlEnable;
    public BaseFSMState? nextState;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target is Hero hero) hero.MoveControlEnable = controlEnable;
        ChangeState(nextState);
    }
}
