using Game.Framework;

namespace Game.AI;

/// <summary>
/// Branches at random on entry. A non-zero <see cref="seed"/> steps by one after every draw, so a level run
/// from its scene values replays the same choices; 0 draws from the shared generator.
/// </summary>
public class FSMRandomFSM : BaseFSMState
{
    public BaseFSMState?[] states = Array.Empty<BaseFSMState?>();
    public int seed;

    protected override void OnEnter()
    {
        base.OnEnter();
        // nothing to choose from: the machine stays here
        if (states.Length == 0) return;
        int i = VeskTool.RandomRange(0, states.Length, seed);
        if (seed != 0) seed++;
        ChangeState(states[i]);
    }
}
