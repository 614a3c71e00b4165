using Engine.BehaviourTrees;
using Game.Actors;

namespace Game.AI;

/// <summary>Lets its child run while a role stands on one object (or, reversed, while it does not).</summary>
public class BTGroundedIs : BTDecoratorBase
{
    public SharedEntity? groundedObject;
    public SharedBool isReverse = false;

    public override bool CanExecute() => Target is Role r && (r.GroundIsGameObject(groundedObject?.Value) ^ isReverse.Value);
}
