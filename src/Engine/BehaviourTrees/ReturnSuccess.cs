namespace Engine.BehaviourTrees;

/// <summary>Succeeds whenever the child finishes, whatever its result.</summary>
public class ReturnSuccess : DecoratorTask
{
    public override TaskResult Decorate(TaskResult r) => r == TaskResult.Running ? TaskResult.Running : TaskResult.Success;
}
