using System.Buffers;

namespace Engine.Tweens;

/// <summary>
/// Code callbacks a tween or tween group runs when it finishes: each action once however often it is added,
/// one-shot ones dropped before they run. Kept as a struct field so a tween nobody listens to carries no list.
/// </summary>
internal struct FinishedActions
{
    List<(Action action, bool oneShot)>? actions;

    public void Add(Action action, bool oneShot)
    {
        actions ??= new List<(Action, bool)>(2);
        foreach (var f in actions) if (f.action == action) return;
        actions.Add((action, oneShot));
    }

    public void Remove(Action action)
    {
        if (actions is null) return;
        for (int i = actions.Count - 1; i >= 0; i--)
            if (actions[i].action == action) actions.RemoveAt(i);
    }

    public void Clear() => actions?.Clear();

    /// <summary>Runs the callbacks set in data, then the code ones; a throwing callback is logged and the rest still run.</summary>
    public void Run(List<Callback> fromData, Component owner)
    {
        Callback.InvokeAll(fromData);
        if (actions is not { Count: > 0 }) return;
        // callbacks may add or remove callbacks (a screen detaching its own handler), so run a snapshot
        int n = actions.Count;
        var snapshot = ArrayPool<(Action action, bool oneShot)>.Shared.Rent(n);
        actions.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
            if (snapshot[i].oneShot) Remove(snapshot[i].action);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { snapshot[i].action(); }
                catch (Exception ex) { Log.Exception(ex, $"{owner.GetType().Name} finished callback on \"{owner.Name}\""); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<(Action, bool)>.Shared.Return(snapshot);
        }
    }
}
