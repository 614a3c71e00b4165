namespace Engine.BehaviourTrees;

/// <summary>Runs children in order until one fails (failure); success when all succeed.</summary>
public class Sequence : CompositeTask
{
    internal override TaskResult Execute()
    {
        while (current < children.Count)
        {
            var r = children[current].Tick();
            if (Unwinding || r == TaskResult.Running) return TaskResult.Running;
            if (r == TaskResult.Failure) return TaskResult.Failure;
            current++;
        }
        return TaskResult.Success;
    }
}
