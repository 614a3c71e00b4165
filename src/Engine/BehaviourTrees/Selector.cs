namespace Engine.BehaviourTrees;

/// <summary>Runs children in order until one succeeds (success); failure when all fail.</summary>
public class Selector : CompositeTask
{
    internal override TaskResult Execute()
    {
        while (current < children.Count)
        {
            var r = children[Order(current)].Tick();
            if (Unwinding || r == TaskResult.Running) return TaskResult.Running;
            if (r == TaskResult.Success) return TaskResult.Success;
            current++;
        }
        return TaskResult.Failure;
    }

    internal virtual int Order(int position) => position;
}
