using Game.Actors;

namespace Game.AI;

/// <summary>
/// Tries its probes once on entry and goes to the state paired with the first that hits, or to
/// <see cref="undetectState"/> when none does. Each probe is placed by its own actor or transform.
/// </summary>
public class FSMPhyCheckBranch : BaseFSMState
{
    public PhyCheckParam?[] checkParams = Array.Empty<PhyCheckParam?>();
    public BaseFSMState?[] matchState = Array.Empty<BaseFSMState?>();
    public BaseFSMState? undetectState;

    protected override void OnEnter()
    {
        base.OnEnter();
        for (int i = 0; i < checkParams.Length; i++)
        {
            var p = checkParams[i];
            if (p is null || !p.CheckHit()) continue;
            // a hit without a paired state parks the machine here
            if (i < matchState.Length) ChangeState(matchState[i]);
            return;
        }
        ChangeState(undetectState);
    }
}
