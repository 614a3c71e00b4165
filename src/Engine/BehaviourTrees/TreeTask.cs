namespace Engine.BehaviourTrees;

/// <summary>
/// A node of a behaviour tree. Hooks: <see cref="OnAwake"/> once when the tree is built, <see cref="OnStart"/>
/// each time the task begins to run, <see cref="OnUpdate"/> while it runs, <see cref="OnEnd"/> when it stops
/// (finished or aborted), <see cref="OnReset"/> before the tree runs again from the top or after it stops.
/// Game tasks derive from <see cref="ActionTask"/>, <see cref="ConditionTask"/>, <see cref="DecoratorTask"/>
/// or <see cref="CompositeTask"/> and are named in tree files by class name.
/// </summary>
public abstract class TreeTask
{
    /// <summary>A label for logs and debugging; not used by the runtime.</summary>
    public string name = "";

    BehaviourTree? tree;

    /// <summary>The tree this task belongs to.</summary>
    public BehaviourTree Tree => tree ?? throw new InvalidOperationException($"{GetType().Name} is not part of a tree yet");
    public Entity Entity => Tree.Entity;
    public Transform Transform => Tree.Transform;
    public Blackboard Blackboard => Tree.Blackboard;

    /// <summary>Whether the task has started and not yet ended.</summary>
    public bool IsRunning { get; private set; }
    /// <summary>The result of the latest update.</summary>
    public TaskResult LastResult { get; private set; } = TaskResult.Running;

    /// <summary>Child tasks (parents only).</summary>
    public virtual IReadOnlyList<TreeTask> Children => Array.Empty<TreeTask>();

    public T? GetComponent<T>() where T : class => Tree.GetComponent<T>();

    protected internal virtual void OnAwake() { }
    protected internal virtual void OnStart() { }
    protected internal virtual TaskResult OnUpdate() => TaskResult.Success;
    protected internal virtual void OnEnd() { }
    protected internal virtual void OnReset() { }

    internal void Attach(BehaviourTree owner)
    {
        tree = owner;
        foreach (var c in Children) c.Attach(owner);
    }

    /// <summary>Runs the task for one update: starts it when it is not running, ends it when it finishes.</summary>
    internal TaskResult Tick()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            BeginRun();
            OnStart();
        }
        var r = Execute();
        LastResult = r;
        if (r != TaskResult.Running && IsRunning)
        {
            IsRunning = false;
            OnEnd();
        }
        return r;
    }

    /// <summary>Stops a running task (and its running children) without a result.</summary>
    internal void Abort()
    {
        if (!IsRunning) return;
        foreach (var c in Children) c.Abort();
        IsRunning = false;
        OnEnd();
    }

    internal void ResetAll()
    {
        foreach (var c in Children) c.ResetAll();
        LastResult = TaskResult.Running;
        OnReset();
    }

    internal void AwakeAll()
    {
        OnAwake();
        foreach (var c in Children) c.AwakeAll();
    }

    /// <summary>Runtime bookkeeping of built-in parents before <see cref="OnStart"/>.</summary>
    internal virtual void BeginRun() { }

    internal virtual TaskResult Execute() => OnUpdate();

    public override string ToString() => name.Length > 0 ? $"{name} ({GetType().Name})" : GetType().Name;
}
