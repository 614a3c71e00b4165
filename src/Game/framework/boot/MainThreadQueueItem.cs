namespace Game.Framework;

/// <summary>One queued action of <see cref="MainThreadQueue"/>; it runs once its <see cref="isFinish"/> flag is set.</summary>
public sealed class MainThreadQueueItem
{
    public volatile bool isFinish;
    public Action? finishHandle;

    public MainThreadQueueItem(Action? handle) => finishHandle = handle;

    /// <summary>Runs the action on the calling thread, at most once.</summary>
    public void Finished()
    {
        var handle = Interlocked.Exchange(ref finishHandle, null);
        handle?.Invoke();
    }
}
