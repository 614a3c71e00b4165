using System.Reflection;

namespace Engine;

/// <summary>
/// Owns the live world and drives one frame at a time with <see cref="Step"/>. Static, like the game code
/// that sits on it; tests call <see cref="Reset"/> between cases.
/// </summary>
public static class Runtime
{
    static readonly List<Entity> entities = new(1024);
    static int deadEntities;
    static long nextCreation;

    static readonly PhaseList fixedUpdates = new(), updates = new(), lateUpdates = new(), guis = new();
    internal static readonly PhaseList focusReceivers = new();
    static readonly List<Behaviour> startQueue = new(256), startBatch = new(256);
    static readonly List<EngineObject> destroyQueue = new(64), destroyBatch = new(64);
    static readonly List<(EngineObject obj, double at)> delayedDestroys = new();
    static readonly List<IRuntimeModule> modules = new();
    static readonly Dictionary<Type, PhaseMask> phaseCache = new();

    static double fixedAccumulator;

    static Scene activeScene = new("Untitled");
    static readonly Scene persistentScene = new("DontDestroyOnLoad");

    /// <summary>The scene that new entities join.</summary>
    public static Scene ActiveScene => activeScene;
    public static Scene PersistentScene => persistentScene;
    public static IReadOnlyList<IRuntimeModule> Modules => modules;

    /// <summary>Raised at the very end of a frame (after deferred destroys and a scene switch).</summary>
    public static event Action? FrameEnded;

    public static void AddModule(IRuntimeModule module)
    {
        if (modules.Contains(module)) return;
        modules.Add(module);
        modules.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveModule(IRuntimeModule module) => modules.Remove(module);

    public static T? GetModule<T>() where T : class, IRuntimeModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    // ---- the frame ----

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public static void Step(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        Clock.FrameCount++;
        MainThread.Drain();
        for (int i = 0; i < modules.Count; i++) modules[i].BeginFrame();

        float capped = MathF.Min(realDelta, Clock.MaxDelta);
        Clock.realTime += realDelta;
        Clock.unscaledDeltaTime = capped;
        Clock.unscaledTime += capped;
        float scaled = capped * Clock.TimeScale;
        Clock.deltaTime = scaled;
        Clock.time += scaled;

        // fixed steps of scaled time, bounded so a slow frame cannot spiral
        if (Clock.TimeScale > 0)
        {
            fixedAccumulator += scaled;
            int steps = 0;
            while (fixedAccumulator >= Clock.FixedStep - 1e-7 && steps < Clock.MaxStepsPerFrame)
            {
                fixedAccumulator -= Clock.FixedStep;
                steps++;
                Clock.inFixedStep = true;
                Clock.fixedTime += Clock.FixedStep;
                RunStarts();
                RunPhase(fixedUpdates, static b => b.FixedUpdate(), "FixedUpdate");
                for (int i = 0; i < modules.Count; i++) modules[i].FixedStep(Clock.FixedStep);
                Clock.inFixedStep = false;
            }
            if (steps == Clock.MaxStepsPerFrame && fixedAccumulator > Clock.FixedStep) fixedAccumulator = 0;
            if (fixedAccumulator < 0) fixedAccumulator = 0;
        }

        RunStarts();
        RunPhase(updates, static b => b.Update(), "Update");
        InvokeScheduler.RunDue(Clock.time);
        RunDelayedDestroys();
        Routine.ResumeFrame();
        RunPhase(lateUpdates, static b => b.LateUpdate(), "LateUpdate");
        for (int i = 0; i < modules.Count; i++) modules[i].AfterLateUpdate();
        for (int i = 0; i < modules.Count; i++) modules[i].Render();

        Routine.ResumeEndOfFrame();
        FlushDestroys();
        SceneLoader.ApplyPending();
        Compact();
        for (int i = 0; i < modules.Count; i++) modules[i].EndFrame();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs the immediate-mode GUI hooks; the back end calls this while it draws the UI.</summary>
    public static void RunGui() => RunPhase(guis, static b => b.OnGui(), "OnGui");

    /// <summary>Tells every active behaviour that overrides OnApplicationFocus.</summary>
    public static void NotifyFocus(bool focused)
    {
        var items = focusReceivers.items;
        for (int i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (b is null || b.destroyed || !b.IsActiveAndEnabled) continue;
            try { b.OnApplicationFocus(focused); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnApplicationFocus"); }
        }
    }

    /// <summary>Quitting: every live behaviour hears OnApplicationQuit, then <see cref="Quitting"/> is raised.</summary>
    public static void NotifyQuit()
    {
        foreach (var e in entities.ToArray())
        {
            if (e is null || e.destroyed || !e.ActiveInHierarchy) continue;
            foreach (var c in e.components.ToArray())
                if (c is Behaviour b && b.IsActiveAndEnabled)
                {
                    try { b.OnApplicationQuit(); }
                    catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnApplicationQuit"); }
                }
        }
        Quitting?.Invoke();
    }

    /// <summary>Raised once when the program is about to quit (the back end calls NotifyQuit).</summary>
    public static event Action? Quitting;

    /// <summary>Set by game code that asks to quit; the host loop ends after this frame.</summary>
    public static bool QuitRequested { get; private set; }
    public static void Quit() => QuitRequested = true;

    static void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startBatch.Count; i++) Lifecycle.RunStart(startBatch[i]);
        }
        startBatch.Clear();
    }

    static void RunPhase(PhaseList list, Action<Behaviour> call, string name)
    {
        var items = list.items;
        int count = items.Count; // behaviours created during the phase wait for the next one
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null || !b.started || !b.enabledCalled || !b.enabled || b.destroyed) continue;
            try { call(b); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.{name} on \"{b.EntityOrNull?.Name}\""); }
        }
    }

    // ---- registration ----

    internal static void Birth(Entity e)
    {
        e.born = true;
        e.creationOrder = entities.Count;
        entities.Add(e);
        if (e.Transform.parentTransform is null)
        {
            e.scene = activeScene;
            activeScene.roots.Add(e);
        }
    }

    /// <summary>Makes a detached hierarchy live: registers everything, then wakes it if active.</summary>
    internal static void BirthTree(Entity root, Scene? scene = null)
    {
        RegisterTree(root);
        if (root.Transform.parentTransform is null)
        {
            var s = scene ?? activeScene;
            root.scene = s;
            s.roots.Add(root);
        }
        if (root.ActiveInHierarchy) Lifecycle.Activate(root);
    }

    static void RegisterTree(Entity e)
    {
        e.born = true;
        e.creationOrder = entities.Count;
        entities.Add(e);
        foreach (var c in e.components)
            if (c is Behaviour b) Register(b);
        foreach (var child in e.Transform.children) RegisterTree(child.Entity);
    }

    internal static void Register(Behaviour b)
    {
        b.creationOrder = nextCreation++;
        var type = b.GetType();
        if (!phaseCache.TryGetValue(type, out var mask))
        {
            mask = ComputePhases(type);
            phaseCache[type] = mask;
        }
        b.phases = mask;
        if ((mask & PhaseMask.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((mask & PhaseMask.Update) != 0) updates.Add(b);
        if ((mask & PhaseMask.LateUpdate) != 0) lateUpdates.Add(b);
        if ((mask & PhaseMask.OnGui) != 0) guis.Add(b);
        if ((mask & PhaseMask.Focus) != 0) focusReceivers.Add(b);
    }

    internal static void Unregister(Behaviour b)
    {
        var mask = b.phases;
        if ((mask & PhaseMask.FixedUpdate) != 0) fixedUpdates.Remove(b);
        if ((mask & PhaseMask.Update) != 0) updates.Remove(b);
        if ((mask & PhaseMask.LateUpdate) != 0) lateUpdates.Remove(b);
        if ((mask & PhaseMask.OnGui) != 0) guis.Remove(b);
        if ((mask & PhaseMask.Focus) != 0) focusReceivers.Remove(b);
    }

    static PhaseMask ComputePhases(Type type)
    {
        var mask = PhaseMask.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) mask |= PhaseMask.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) mask |= PhaseMask.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) mask |= PhaseMask.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGui))) mask |= PhaseMask.OnGui;
        if (Overrides(type, nameof(Behaviour.OnApplicationFocus))) mask |= PhaseMask.Focus;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay)) || Overrides(type, nameof(Behaviour.OnTriggerExit)))
            mask |= PhaseMask.TriggerContacts;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter)) || Overrides(type, nameof(Behaviour.OnCollisionStay)) || Overrides(type, nameof(Behaviour.OnCollisionExit)))
            mask |= PhaseMask.CollisionContacts;
        return mask;
    }

    static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }

    internal static void QueueStart(Behaviour b) => startQueue.Add(b);

    internal static void Forget(Entity e)
    {
        int i = e.creationOrder;
        if (i < entities.Count && ReferenceEquals(entities[i], e)) { entities[i] = null!; deadEntities++; }
    }

    static void Compact()
    {
        if (deadEntities > 0 && deadEntities * 4 > entities.Count)
        {
            int w = 0;
            for (int r = 0; r < entities.Count; r++)
            {
                var e = entities[r];
                if (e is null) continue;
                e.creationOrder = w;
                entities[w++] = e;
            }
            entities.RemoveRange(w, entities.Count - w);
            deadEntities = 0;
        }
        fixedUpdates.Compact(); updates.Compact(); lateUpdates.Compact(); guis.Compact(); focusReceivers.Compact();
    }

    internal static void HierarchyChanged(Entity e, Transform oldRoot)
    {
        if (!e.born) return;
        bool nowRoot = e.Transform.parentTransform is null;
        if (ReferenceEquals(oldRoot, e.Transform))
        {
            // was a root
            if (!nowRoot) { e.scene?.roots.Remove(e); e.scene = null; e.persistent = false; }
        }
        else if (nowRoot)
        {
            var s = oldRoot.Entity.scene ?? activeScene;
            e.scene = s;
            e.persistent = oldRoot.Entity.persistent;
            s.roots.Add(e);
        }
    }

    internal static void EntityRemoved(Entity e, Transform oldRoot)
    {
        if (ReferenceEquals(oldRoot, e.Transform)) e.scene?.roots.Remove(e);
        e.scene = null;
    }

    internal static void MoveToPersistent(Entity root)
    {
        if (!root.born || root.scene == persistentScene) return;
        root.scene?.roots.Remove(root);
        root.scene = persistentScene;
        persistentScene.roots.Add(root);
    }

    internal static int RootIndex(Transform t) => t.Entity.scene?.roots.IndexOf(t.Entity) ?? 0;

    // ---- destruction ----

    internal static void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    internal static void DestroyLater(EngineObject obj, float delay) => delayedDestroys.Add((obj, Clock.time + delay));

    static void RunDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].at > Clock.time) continue;
            var o = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i);
            EngineObject.Destroy(o);
        }
    }

    internal static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case Entity e: Lifecycle.DestroyEntity(e); break;
            case Transform t: Lifecycle.DestroyEntity(t.Entity); break;
            case Behaviour b:
                Lifecycle.DestroyBehaviour(b);
                b.EntityOrNull?.RemoveComponentInternal(b);
                break;
            case Component c:
                c.destroyed = true;
                c.EntityOrNull?.RemoveComponentInternal(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    static void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            destroyBatch.Clear();
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in destroyBatch) if (!o.destroyed) DestroyNow(o);
        }
        destroyBatch.Clear();
    }

    /// <summary>Releases every root of a scene except persistent ones (scene switches).</summary>
    internal static void ReleaseScene(Scene scene)
    {
        for (int i = 0; i < modules.Count; i++) modules[i].SceneUnloading(scene);
        foreach (var root in scene.roots.ToArray()) if (!root.persistent) DestroyNow(root);
        scene.roots.Clear();
        scene.IsLoaded = false;
    }

    internal static void SetActiveScene(Scene scene) => activeScene = scene;

    // ---- lookups ----

    internal static Entity? FindEntity(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/');
            int slash = parts.IndexOf('/');
            string rootName = slash < 0 ? parts : parts[..slash];
            foreach (var e in entities)
            {
                if (e is null || e.destroyed || e.Transform.parentTransform is not null || e.Name != rootName || !e.ActiveInHierarchy) continue;
                if (slash < 0) return e;
                var t = e.Transform.Find(parts[(slash + 1)..]);
                if (t is not null && t.Entity.ActiveInHierarchy) return t.Entity;
            }
            return null;
        }
        foreach (var e in entities)
            if (e is not null && !e.destroyed && e.Name == name && e.ActiveInHierarchy) return e;
        return null;
    }

    internal static Entity? FindEntityWithTag(string tag)
    {
        foreach (var e in entities)
            if (e is not null && !e.destroyed && e.Tag == tag && e.ActiveInHierarchy) return e;
        return null;
    }

    internal static Entity[] FindEntitiesWithTag(string tag)
    {
        var list = new List<Entity>();
        foreach (var e in entities)
            if (e is not null && !e.destroyed && e.Tag == tag && e.ActiveInHierarchy) list.Add(e);
        return list.ToArray();
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var e in entities)
        {
            if (e is null || e.destroyed || (!includeInactive && !e.ActiveInHierarchy)) continue;
            foreach (var c in e.components)
            {
                if (c is not T t || c.destroyed) continue;
                if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                return t;
            }
        }
        return null;
    }

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var e in entities)
        {
            if (e is null || e.destroyed || (!includeInactive && !e.ActiveInHierarchy)) continue;
            foreach (var c in e.components)
            {
                if (c is not T t || c.destroyed) continue;
                if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    /// <summary>Every live entity, in creation order (including inactive ones).</summary>
    public static IEnumerable<Entity> AllEntities()
    {
        foreach (var e in entities) if (e is not null && !e.destroyed) yield return e;
    }

    // ---- tests ----

    /// <summary>Destroys everything and puts clocks, modules and queues back to a blank world.</summary>
    public static void Reset()
    {
        foreach (var e in entities.ToArray())
            if (e is not null && !e.destroyed && e.Transform.parentTransform is null) DestroyNow(e);
        entities.Clear();
        deadEntities = 0;
        fixedUpdates.Clear(); updates.Clear(); lateUpdates.Clear(); guis.Clear(); focusReceivers.Clear();
        startQueue.Clear(); destroyQueue.Clear(); delayedDestroys.Clear();
        InvokeScheduler.Reset();
        Routine.Reset();
        MainThread.Reset();
        SceneLoader.Reset();
        fixedAccumulator = 0;
        QuitRequested = false;
        activeScene = new Scene("Untitled");
        persistentScene.roots.Clear();
        Clock.Reset();
        foreach (var m in modules.ToArray()) m.Reset();
        FrameEnded = null;
        Quitting = null;
    }
}
