using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>Picks one of its state bits at random (seeded like <see cref="FSMRandomFSM"/>) and adds it.</summary>
public class FSMRandomState : FSMAddState
{
    public ActorState.State[] states = Array.Empty<ActorState.State>();
    public int seed;

    protected override void OnEnter()
    {
        if (states.Length > 0)
        {
            int i = VeskTool.RandomRange(0, states.Length, seed);
            if (seed != 0) seed++;
            actorState = states[i];
        }
        base.OnEnter();
    }
}
