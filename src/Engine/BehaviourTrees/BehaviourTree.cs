namespace Engine.BehaviourTrees;

/// <summary>
/// Runs a behaviour tree on its entity, one update a frame. Enabling starts it (with <see cref="startWhenEnabled"/>),
/// disabling stops it and ends its running tasks; a finished run raises <see cref="TreeEnded"/> and, with
/// <see cref="restartWhenComplete"/>, starts again on the next frame. Several trees may sit on one entity; those
/// sharing a non-empty <see cref="exclusiveGroup"/> run one at a time (enabling one disables the others).
/// </summary>
public class BehaviourTree : Behaviour
{
    public TreeAsset? asset;
    /// <summary>A name for logs; the asset's name when empty.</summary>
    public string treeName = "";
    public bool startWhenEnabled = true;
    public bool restartWhenComplete;
    public string exclusiveGroup = "";
    /// <summary>Scene values for the tree's shared variables.</summary>
    public List<TreeBinding> bindings = new();

    TreeTask? root;
    Blackboard blackboard = new();
    bool running;
    bool restartPending;
    bool ticking;
    bool stopRequested;
    bool restartRequested;
    bool everStarted;

    /// <summary>(tree, result) when a run of the tree finishes with success or failure.</summary>
    public event Action<BehaviourTree, TaskResult>? TreeEnded;

    public string TreeName => treeName.Length > 0 ? treeName : asset?.Name ?? root?.GetType().Name ?? "";
    public TreeTask? Root { get { EnsureBuilt(); return root; } }
    public Blackboard Blackboard { get { EnsureBuilt(); return blackboard; } }
    /// <summary>Running between its start and the end of a run (or a stop).</summary>
    public bool IsRunning => running;
    /// <summary>The result of the last finished run, or running before any.</summary>
    public TaskResult LastResult { get; private set; } = TaskResult.Running;

    /// <summary>True while a task's request to stop or restart the tree unwinds the current update.</summary>
    internal bool Unwinding => stopRequested || restartRequested;

    public void EnableTree() => Enabled = true;
    public void DisableTree() => Enabled = false;

    /// <summary>Uses tasks built in code instead of an asset; their set-up runs now.</summary>
    public void SetRoot(TreeTask task, Blackboard? variables = null)
    {
        StopTree();
        root = task;
        blackboard = variables ?? new Blackboard();
        root.Attach(this);
        root.AwakeAll();
        if (IsActiveAndEnabled && startWhenEnabled) StartTree();
    }

    /// <summary>Replaces the asset; the tree is rebuilt with fresh tasks and variables.</summary>
    public void SetAsset(TreeAsset? newAsset)
    {
        StopTree();
        asset = newAsset;
        root = null;
        EnsureBuilt();
        if (IsActiveAndEnabled && startWhenEnabled) StartTree();
    }

    public SharedVariable? GetVariable(string name) => Blackboard.GetVariable(name);
    public T? GetValue<T>(string name) => Blackboard.Get<T>(name);
    public void SetValue<T>(string name, T value) => Blackboard.Set(name, value);

    /// <summary>The first task of a type, depth first.</summary>
    public T? FindTask<T>() where T : TreeTask => Tasks.OfType<T>().FirstOrDefault();

    public IEnumerable<TreeTask> Tasks
    {
        get
        {
            if (Root is not { } r) yield break;
            var stack = new Stack<TreeTask>();
            stack.Push(r);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                yield return t;
                for (int i = t.Children.Count - 1; i >= 0; i--) stack.Push(t.Children[i]);
            }
        }
    }

    /// <summary>Starts a run from the top (ending a run in progress first).</summary>
    public void StartTree()
    {
        EnsureBuilt();
        if (root is null) return;
        if (ticking) { restartRequested = true; return; }
        if (running) root.Abort();
        if (everStarted) root.ResetAll();
        everStarted = true;
        running = true;
        restartPending = false;
    }

    /// <summary>Stops the run and ends every running task.</summary>
    public void StopTree()
    {
        restartPending = false;
        if (ticking) { stopRequested = true; return; }
        if (!running || root is null) { running = false; return; }
        running = false;
        root.Abort();
        root.ResetAll();
    }

    public void Restart() => StartTree();

    /// <summary>One update of the tree (the runtime calls this each frame while enabled).</summary>
    public void Tick()
    {
        if (restartPending) StartTree();
        if (!running || root is null) return;
        ticking = true;
        TaskResult r;
        try { r = root.Tick(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"behaviour tree \"{TreeName}\" on \"{Entity.Name}\"");
            r = TaskResult.Failure;
        }
        finally { ticking = false; }

        if (stopRequested || restartRequested)
        {
            bool restart = restartRequested && !stopRequested;
            stopRequested = restartRequested = false;
            running = false;
            root.Abort();
            root.ResetAll();
            if (restart) StartTree();
            return;
        }
        if (r == TaskResult.Running) return;
        running = false;
        LastResult = r;
        TreeEnded?.Invoke(this, r);
        // a listener may have restarted, stopped or disabled the tree
        if (!running && restartWhenComplete && IsActiveAndEnabled) restartPending = true;
    }

    protected internal override void Awake() => EnsureBuilt();

    protected internal override void OnEnable()
    {
        if (exclusiveGroup.Length > 0)
            foreach (var other in Entity.GetComponents<BehaviourTree>())
                if (!ReferenceEquals(other, this) && other.exclusiveGroup == exclusiveGroup && other.Enabled) other.Enabled = false;
        if (startWhenEnabled) StartTree();
    }

    protected internal override void OnDisable() => StopTree();

    protected internal override void Update() => Tick();

    void EnsureBuilt()
    {
        if (root is not null || asset is null) return;
        root = asset.Instantiate(bindings, out blackboard);
        root.Attach(this);
        root.AwakeAll();
    }
}
