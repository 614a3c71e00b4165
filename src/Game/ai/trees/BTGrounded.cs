using Engine.BehaviourTrees;
using Game.Actors;

namespace Game.AI;

/// <summary>Lets its child run while a role stands on the ground (or, reversed, while it is in the air).</summary>
public class BTGrounded : BTDecoratorBase
{
    public SharedBool isReverse = false;

    public override bool CanExecute() => Target is Role r && (r.Grounded ^ isReverse.Value);
}
