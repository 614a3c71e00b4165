using Game.Actors;

namespace Game.AI;

/// <summary>
/// Shows an animation by a state bit of the actor and goes on to <see cref="nextState"/> when the actor says the
/// animation has finished. The bit and the handler go with the exit, so a late finish moves nothing.
/// </summary>
public abstract class FSMShowState : BaseFSMState
{
    public BaseFSMState? nextState;

    SimpleHandle? finish;
    AIObject? shown;
    bool listening;

    /// <summary>The state bit that plays the animation.</summary>
    protected abstract int Bit { get; }

    /// <summary>Adds or removes the finish handler on the actor's event; false when the actor has no such event.</summary>
    protected abstract bool Listen(AIObject actor, SimpleHandle handler, bool add);

    /// <summary>The finish handler: goes on.</summary>
    protected abstract void Finished();

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!target) return;
        target!.AddState(Bit);
        shown = target;
        finish ??= Finished;
        listening = Listen(target, finish, true);
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (shown == null) return;
        shown.RemoveState(Bit);
        if (listening) Listen(shown, finish!, false);
        shown = null;
        listening = false;
    }
}
