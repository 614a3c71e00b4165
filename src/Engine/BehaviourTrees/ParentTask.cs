namespace Engine.BehaviourTrees;

/// <summary>A task with children: decorators (one child) and composites (any number).</summary>
public abstract class ParentTask : TreeTask
{
    public List<TreeTask> children = new();

    public override IReadOnlyList<TreeTask> Children => children;

    public ParentTask Add(params TreeTask[] tasks)
    {
        children.AddRange(tasks);
        return this;
    }

    /// <summary>Parents stop early when a task has asked its own tree to stop or restart.</summary>
    protected bool Unwinding => Tree.Unwinding;
}
