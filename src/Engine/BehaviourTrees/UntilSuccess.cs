namespace Engine.BehaviourTrees;

/// <summary>Runs its child again until it succeeds, then succeeds (one run a update at most).</summary>
public class UntilSuccess : DecoratorTask
{
    public override TaskResult Decorate(TaskResult r) => r == TaskResult.Success ? TaskResult.Success : TaskResult.Running;
}
