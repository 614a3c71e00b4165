namespace Engine;

/// <summary>The life-cycle rules: Awake then OnEnable per behaviour in order, OnDisable before OnDestroy.</summary>
internal static class Lifecycle
{
    /// <summary>A behaviour was added to a born entity.</summary>
    internal static void Attached(Behaviour b)
    {
        Runtime.Register(b);
        if (b.EntityOrNull!.ActiveInHierarchy) Wake(b);
    }

    /// <summary>The entity (and its subtree) just became active in the hierarchy.</summary>
    internal static void Activate(Entity e)
    {
        if (!e.ActiveInHierarchy) return;
        var comps = e.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.destroyed && ReferenceEquals(b.EntityOrNull, e)) Wake(b);
            if (!e.ActiveInHierarchy) return; // a hook switched it off again
        }
        var kids = e.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].Entity;
            if (child.activeSelf && !child.destroyed) Activate(child);
        }
    }

    static void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Safe(b, static x => x.Awake(), "Awake");
        }
        if (b.enabled && !b.enabledCalled && !b.destroyed && b.Entity.ActiveInHierarchy) CallEnable(b);
    }

    static void CallEnable(Behaviour b)
    {
        b.enabledCalled = true;
        Safe(b, static x => x.OnEnable(), "OnEnable");
        if (!b.started && !b.startQueued) { b.startQueued = true; Runtime.QueueStart(b); }
    }

    static void CallDisable(Behaviour b)
    {
        b.enabledCalled = false;
        Safe(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>The entity (and its subtree) just stopped being active in the hierarchy.</summary>
    internal static void Deactivate(Entity e)
    {
        var comps = e.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.awoken) continue;
            b.StopAllRoutines();
            if (b.enabledCalled) CallDisable(b);
        }
        // every child is visited, not only those still active: an OnDisable above may have switched a child off
        // on the way down, and that SetActive did nothing then (its parent was already off), so its own
        // behaviours would be left enabled (a renderer still drawing under a hidden screen)
        var kids = e.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].Entity;
            if (!child.destroyed) Deactivate(child);
        }
    }

    internal static void EnabledChanged(Behaviour b)
    {
        var e = b.EntityOrNull;
        if (e is null || !e.born || b.destroyed) return;
        if (!e.ActiveInHierarchy) return;
        if (b.enabled) { if (!b.awoken) Wake(b); else if (!b.enabledCalled) CallEnable(b); }
        else if (b.enabledCalled) CallDisable(b);
    }

    internal static void RunStart(Behaviour b)
    {
        b.startQueued = false;
        if (b.started || b.destroyed) return;
        if (!b.IsActiveAndEnabled) return; // re-queued by its next OnEnable
        b.started = true;
        Safe(b, static x => x.Start(), "Start");
    }

    /// <summary>Destroys one behaviour: OnDisable if enabled, then OnDestroy.</summary>
    internal static void DestroyBehaviour(Behaviour b)
    {
        if (b.destroyed) return;
        if (b.awoken)
        {
            b.StopAllRoutines();
            if (b.enabledCalled) CallDisable(b);
            Safe(b, static x => x.OnDestroy(), "OnDestroy");
        }
        InvokeScheduler.CancelAll(b);
        b.destroyed = true;
        Runtime.Unregister(b);
    }

    /// <summary>Destroys an entity and its subtree: every OnDisable first, then every OnDestroy.</summary>
    internal static void DestroyEntity(Entity e)
    {
        if (e.destroyed) return;
        if (e.ActiveInHierarchy) Deactivate(e);
        DestroyTree(e);
        e.Transform.parentTransform?.children.Remove(e.Transform);
        var oldRoot = e.Transform.Root;
        e.Transform.parentTransform = null;
        Runtime.EntityRemoved(e, oldRoot);
    }

    static void DestroyTree(Entity e)
    {
        foreach (var c in e.components.ToArray())
        {
            if (c is Behaviour b) DestroyBehaviour(b);
            else c.destroyed = true;
        }
        foreach (var child in e.Transform.children.ToArray()) DestroyTree(child.Entity);
        e.destroyed = true;
        Runtime.Forget(e);
    }

    internal static void Safe(Behaviour b, Action<Behaviour> hook, string name)
    {
        try { hook(b); }
        catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.{name} on \"{b.EntityOrNull?.Name}\""); }
    }
}
