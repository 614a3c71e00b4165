using Game.Actors;

namespace Game.AI;

/// <summary>Success while the actor is in an attack.</summary>
public class BTAttacking : BTHasState
{
    protected override void OnAwake()
    {
        base.OnAwake();
        state = ActorState.State.ATTACK;
    }
}
