namespace Engine.BehaviourTrees;

/// <summary>A parent of several children that decides which run and what their results add up to.</summary>
public abstract class CompositeTask : ParentTask
{
    /// <summary>Index of the child running now (for composites that run one at a time).</summary>
    protected int current;

    internal override void BeginRun() => current = 0;
}
