using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// The state machine of one actor. States live in the scene beside it and name their own successors; the
/// machine only enters, ticks and exits them. A chain of states that switch on entry is followed to its end
/// inside the first switch; a chain that comes back to a state it already entered stays at its last state.
/// </summary>
public class FSMControll : Behaviour
{
    public BaseFSMState? firstState;
    [NonSerialized] public AIObject? target;
    [NonSerialized] public BaseFSMState? currentState;

    // states entered by the switch now running, outermost first; a ring stops at a repeat
    readonly List<BaseFSMState> entering = new();

    public BaseFSMState? CurrentState => currentState ? currentState : null;

    public bool EqualsCurrentState(BaseFSMState? state) => currentState && state && currentState == state;

    public void Enter() => ChangeState(firstState ? firstState : null);

    public void Exit() => ChangeState(null);

    public void ChangeState(BaseFSMState? state)
    {
        if (!Enabled) return;
        if (currentState && currentState == state) return;
        // a switch back to a state this same chain already entered would never end: the chain stays where it is
        if (state && entering.Contains(state))
        {
            Log.Warning($"FSMControll \"{Name}\": states switch on entry in a ring back to \"{state.GetType().Name}\"; stays in \"{(currentState ? currentState.GetType().Name : "none")}\"");
            return;
        }
        if (currentState) currentState.Exit();
        currentState = state ? state : null;
        if (!state) return;
        state.mechine = this;
        state.target = target ? target : null;
        entering.Add(state);
        try { state.Enter(); }
        finally { entering.Remove(state); }
    }

    public void Excute()
    {
        if (!Enabled || !currentState) return;
        if (currentState.Controllable) currentState.Execute();
    }

    public void Dying() { if (currentState) currentState.Dying(); }
    public void Reviving() { if (currentState) currentState.Reviving(); }
    public void CameraIn() { if (currentState) currentState.CameraIn(); }
    public void CameraOut() { if (currentState) currentState.CameraOut(); }
}
