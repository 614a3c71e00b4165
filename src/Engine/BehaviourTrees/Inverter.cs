namespace Engine.BehaviourTrees;

/// <summary>Success becomes failure and failure success; running stays running.</summary>
public class Inverter : DecoratorTask
{
    public override TaskResult Decorate(TaskResult r) => r switch
    {
        TaskResult.Success => TaskResult.Failure,
        TaskResult.Failure => TaskResult.Success,
        _ => TaskResult.Running,
    };
}
