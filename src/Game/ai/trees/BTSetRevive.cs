using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>Revives the actor with <see cref="hp"/> hit points, or its start HP when that is 0.</summary>
public class BTSetRevive : BTActionBase
{
    public SharedFloat hp = 0f;

    protected override TaskResult OnUpdate()
    {
        var t = Target;
        if (!t) return TaskResult.Failure;
        if (hp.Value == 0) t.SetRevive();
        else t.SetRevive(hp.Value);
        return TaskResult.Success;
    }
}
