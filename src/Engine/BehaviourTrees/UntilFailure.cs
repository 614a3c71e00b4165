namespace Engine.BehaviourTrees;

/// <summary>Runs its child again until it fails, then reports that failure (one run a update at most).</summary>
public class UntilFailure : DecoratorTask
{
    public override TaskResult Decorate(TaskResult r) => r == TaskResult.Failure ? TaskResult.Failure : TaskResult.Running;
}
