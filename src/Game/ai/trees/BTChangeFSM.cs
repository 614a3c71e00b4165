using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>
/// Hands control back to the state machine: switches it to the state on <see cref="fsmState"/>'s object. When the
/// state running this tree is left, its exit stops the tree.
/// </summary>
public class BTChangeFSM : BTActionBase
{
    public SharedEntity? fsmState;

    BaseFSMState? cached;

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        var e = fsmState?.Value;
        if (!cached || !e || cached!.Entity != e) cached = e ? e!.GetComponent<BaseFSMState>() : null;
        t.ChangeFSMState(cached);
        return TaskResult.Success;
    }
}
