using Game.Framework;
using Game.Actors;

namespace Game.AI;

/// <summary>Walks the actor one way from entry to exit.</summary>
public class FSMWalk : BaseFSMState
{
    public VeskDirection direction = VeskDirection.none;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.Move(direction);
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (target) target!.Move(VeskDirection.none);
    }
}
