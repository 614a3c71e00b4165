namespace Engine;

/// <summary>Work that finishes over frames (a scene load, a web request, a resource load); routines can yield it.</summary>
public class AsyncOperation
{
    Action<AsyncOperation>? completed;

    public float Progress { get; protected internal set; }
    public bool IsDone { get; private set; }
    public int Priority { get; set; }

    /// <summary>For scene loads: while false, progress stops at 0.9 and the scene is not switched in.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Called once when done (at once if it already is).</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else completed += value; }
        remove => completed -= value;
    }

    protected internal void Finish()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }
}
