namespace Engine.BehaviourTrees;

/// <summary>
/// Runs its child again each time it finishes: <see cref="count"/> times (then success), or for ever. At most one
/// run of the child starts per update, so a child that finishes at once cannot stall the frame.
/// </summary>
public class Repeater : DecoratorTask
{
    public SharedInt count = 1;
    public SharedBool repeatForever = false;
    /// <summary>Stop with failure the first time the child fails.</summary>
    public SharedBool endOnFailure = false;

    int done;

    public int Completed => done;

    internal override void BeginRun() => done = 0;

    public override TaskResult Decorate(TaskResult r)
    {
        if (r == TaskResult.Running) return TaskResult.Running;
        done++;
        if (endOnFailure.Value && r == TaskResult.Failure) return TaskResult.Failure;
        if (!repeatForever.Value && done >= count.Value) return TaskResult.Success;
        return TaskResult.Running;
    }
}
