using Engine;

namespace Game.Framework;

/// <summary>
/// Runs actions handed in from any thread (ad SDK callbacks) once each on the main thread, in the order their
/// adds took the lock, during the next frame. The lock is never held while an action runs, so an action may
/// queue more work and a slow action never blocks a caller on another thread.
/// </summary>
public sealed class MainThreadQueue : BaseObject
{
    static MainThreadQueue? instance;

    readonly List<MainThreadQueueItem> delegeteList = new();
    readonly object gate = new();

    /// <summary>The single queue; created on first use, which must happen on the main thread.</summary>
    public static MainThreadQueue Instance
    {
        get
        {
            if (instance == null)
            {
                var entity = new Entity(nameof(MainThreadQueue));
                entity.AddComponent<MainThreadQueue>();
            }
            return instance!;
        }
    }

    public static bool IsInit => instance != null;

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        DontDestroyOnLoad(Entity);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Does nothing: calling it on the main thread makes sure the queue exists before other threads use it.</summary>
    public void Init() { }

    /// <summary>Queues an action to run on the main thread. Any thread.</summary>
    public void RunAction(Action handle) => AddThread(new MainThreadQueueItem(handle) { isFinish = true });

    /// <summary>Marks an item ready and queues it. Any thread.</summary>
    public void AddImmediatelyThread(MainThreadQueueItem item)
    {
        item.isFinish = true;
        AddThread(item);
    }

    /// <summary>Queues an item unless it is already queued. Any thread.</summary>
    public void AddThread(MainThreadQueueItem item)
    {
        lock (gate)
        {
            if (!delegeteList.Contains(item)) delegeteList.Add(item);
        }
    }

    public void RemoveThread(MainThreadQueueItem item)
    {
        lock (gate) delegeteList.Remove(item);
    }

    /// <summary>How many items wait (ready or not).</summary>
    public int Count
    {
        get { lock (gate) return delegeteList.Count; }
    }

    protected override void Update() => RunPending();

    /// <summary>One walk over the queue: every ready item runs once and leaves; items not ready stay.</summary>
    internal void RunPending()
    {
        int i = 0;
        while (true)
        {
            Action? handle;
            lock (gate)
            {
                if (i >= delegeteList.Count) break;
                var item = delegeteList[i];
                if (!item.isFinish)
                {
                    i++;
                    continue;
                }
                handle = Interlocked.Exchange(ref item.finishHandle, null);
                delegeteList.RemoveAt(i);
            }
            try { handle?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "MainThreadQueue action"); }
        }
    }
}
