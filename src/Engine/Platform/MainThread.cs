namespace Engine;

/// <summary>Hands work from any thread to the main thread: each posted action runs once, in order, next frame.</summary>
public static class MainThread
{
    static readonly object gate = new();
    static List<Action> pending = new(), running = new();

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(action);
    }

    internal static void Drain()
    {
        lock (gate)
        {
            if (pending.Count == 0) return;
            (pending, running) = (running, pending);
        }
        foreach (var a in running)
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex, "main-thread action"); }
        }
        running.Clear();
    }

    internal static void Reset()
    {
        lock (gate) { pending.Clear(); running.Clear(); }
    }
}
