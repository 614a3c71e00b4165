namespace Engine.BehaviourTrees;

/// <summary>
/// A parent of one child. <see cref="CanExecute"/> is asked each time before the child starts (failure when it
/// says no); <see cref="Decorate"/> turns the child's result into the decorator's.
/// </summary>
public abstract class DecoratorTask : ParentTask
{
    public TreeTask? Child => children.Count > 0 ? children[0] : null;

    /// <summary>Whether the child may run; the default lets it.</summary>
    public virtual bool CanExecute() => true;

    /// <summary>The decorator's result from its child's; running repeats the child (it starts again next update).</summary>
    public virtual TaskResult Decorate(TaskResult childResult) => childResult;

    internal override TaskResult Execute()
    {
        var child = Child;
        if (child is null) return CanExecute() ? TaskResult.Success : TaskResult.Failure;
        if (!child.IsRunning && !CanExecute()) return TaskResult.Failure;
        var r = child.Tick();
        if (Unwinding) return TaskResult.Running;
        return Decorate(r);
    }
}
