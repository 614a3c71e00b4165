using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// The state machine of one actor. States live in the scene beside it and name their own successors; the
/// machine only enters, ticks and exits them. A chain of states that switch on entry is followed to its end
/// inside the first switch. A chain may pass through a state more than once (a branch that comes back to a
/// pass-through state and moves on); only a ring that keeps coming back, or a chain far deeper than any real
/// one, is stopped, and stays at its last state.
/// </summary>
public class FSMControll : Behaviour
{
    public BaseFSMState? firstState;
    [NonSerialized] public AIObject? target;
    [NonSerialized] public BaseFSMState? currentState;

    /// <summary>Times one state may be entered again inside a single switch before the chain counts as a ring.</summary>
    public const int MaxReentries = 8;
    /// <summary>Nested switches inside a single switch before the chain counts as a ring.</summary>
    public const int MaxChainDepth = 64;

    // states entered by the switch now running, outermost first
    readonly List<BaseFSMState> entering = new();

    public BaseFSMState? CurrentState => currentState ? currentState : null;

    public bool EqualsCurrentState(BaseFSMState? state) => currentState && state && currentState == state;

    public void Enter() => ChangeState(firstState ? firstState : null);

    public void Exit() => ChangeState(null);

    public void ChangeState(BaseFSMState? state)
    {
        if (!Enabled) return;
        if (currentState && currentState == state) return;
        // a chain that keeps coming back to the same state would never end: it stays where it is
        if (state && (entering.Count >= MaxChainDepth || EnteredInChain(state) >= MaxReentries))
        {
            Log.Warning($"FSMControll \"{Name}\": states switch on entry in a ring through \"{state.GetType().Name}\" ({entering.Count} switches deep); stays in \"{(currentState ? currentState.GetType().Name : "none")}\"");
            return;
        }
        if (currentState) currentState.Exit();
        currentState = state ? state : null;
        if (!state) return;
        state.mechine = this;
        state.target = target ? target : null;
        entering.Add(state);
        try { state.Enter(); }
        finally { entering.RemoveAt(entering.LastIndexOf(state)); }
    }

    int EnteredInChain(BaseFSMState state)
    {
        int n = 0;
        for (int i = 0; i < entering.Count; i++) if (entering[i] == state) n++;
        return n;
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
