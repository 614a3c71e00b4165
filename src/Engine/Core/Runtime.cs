using System.Reflection;

namespace Engine;

/// <summary>
/// Owns the live world and drives one frame at a time with <see cref="Step"/>. Static, like the game code
/// that sits on it; tests call <see cref="Reset"/> between cases.
/// </summary>
public static partial class Runtime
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

    /// <summary>
    /// Profiling only: when set, told the bytes each behaviour call and each module call of a frame allocated
    /// (who, which hook, bytes), so a bench can name what allocates in steady frames.
    /// </summary>
    internal static Action<object, string, long>? AllocationWatch;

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

    /// <summary>
    /// Runs one frame that took <paramref name="realDelta"/> seconds of real time. The frame's order, the one place
    /// it is written down:
    /// <list type="number">
    /// <item>main-thread posts; modules' BeginFrame (input and controllers polled);</item>
    /// <item>clocks advance (delta capped at <see cref="Clock.MaxDelta"/>, scaled by the time scale);</item>
    /// <item>fixed steps of exactly <see cref="Clock.FixedStep"/> of scaled time, at most
    /// <see cref="Clock.MaxStepsPerFrame"/>, none while the time scale is 0: pending Starts, FixedUpdate, then the
    /// modules' FixedStep (transforms to bodies, world step, bodies to transforms, contact calls);</item>
    /// <item>pending Starts; Update; due delayed calls (<see cref="Behaviour.Invoke"/>) and timed destroys; routines;</item>
    /// <item>LateUpdate; modules' AfterLateUpdate (visibility); modules' Render;</item>
    /// <item>end of frame: end-of-frame routines, deferred destroys, a pending scene switch, modules' EndFrame,
    /// then <see cref="FrameEnded"/>.</item>
    /// </list>
    /// Hosts call it through <see cref="Backend.HostLoop"/>; the hook order within an object is on <see cref="Behaviour"/>.
    /// </summary>
    public static void Step(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        Clock.FrameCount++;
        MainThread.Drain();
        for (int i = 0; i < modules.Count; i++)
        {
            long b0 = WatchStart();
            modules[i].BeginFrame();
            WatchEnd(modules[i], "BeginFrame", b0);
        }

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
                for (int i = 0; i < modules.Count; i++)
                {
                    long b0 = WatchStart();
                    modules[i].FixedStep(Clock.FixedStep);
                    WatchEnd(modules[i], "FixedStep", b0);
                }
                Clock.inFixedStep = false;
            }
            if (steps == Clock.MaxStepsPerFrame && fixedAccumulator > Clock.FixedStep) fixedAccumulator = 0;
            if (fixedAccumulator < 0) fixedAccumulator = 0;
        }

        RunStarts();
        RunPhase(updates, static b => b.Update(), "Update");
        long w0 = WatchStart();
        InvokeScheduler.RunDue(Clock.time);
        WatchEnd(typeof(InvokeScheduler), "RunDue", w0);
        w0 = WatchStart();
        RunDelayedDestroys();
        Routine.ResumeFrame();
        WatchEnd(typeof(Routine), "ResumeFrame", w0);
        RunPhase(lateUpdates, static b => b.LateUpdate(), "LateUpdate");
        for (int i = 0; i < modules.Count; i++)
        {
            w0 = WatchStart();
            modules[i].AfterLateUpdate();
            WatchEnd(modules[i], "AfterLateUpdate", w0);
        }
        for (int i = 0; i < modules.Count; i++)
        {
            w0 = WatchStart();
            modules[i].Render();
            WatchEnd(modules[i], "Render", w0);
        }

        w0 = WatchStart();
        Routine.ResumeEndOfFrame();
        FlushDestroys();
        SceneLoader.ApplyPending();
        Compact();
        WatchEnd(typeof(Runtime), "EndOfFrame", w0);
        for (int i = 0; i < modules.Count; i++) modules[i].EndFrame();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// Starts the fixed steps' beat over: the next fixed step falls a whole step of scaled time from now. Frames
    /// (1/60 s) and fixed steps (1/50 s) share a beat only every few frames, so without this the frames on which
    /// the physics steps depend on every frame played before.
    /// </summary>
    public static void RestartFixedSteps() => fixedAccumulator = 0;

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
            for (int i = 0; i < startBatch.Count; i++)
            {
                long b0 = WatchStart();
                Lifecycle.RunStart(startBatch[i]);
                WatchEnd(startBatch[i], "Start", b0);
            }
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
            long b0 = WatchStart();
            try { call(b); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.{name} on \"{b.EntityOrNull?.Name}\""); }
            WatchEnd(b, name, b0);
        }
    }

    static long WatchStart() => AllocationWatch is null ? 0 : GC.GetAllocatedBytesForCurrentThread();

    static void WatchEnd(object who, string hook, long bytes0)
    {
        var watch = AllocationWatch;
        if (watch is null) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        if (bytes != 0) watch(who, hook, bytes);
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
        SharedRandom.Reset();
        foreach (var m in modules.ToArray()) m.Reset();
        FrameEnded = null;
        Quitting = null;
    }
}
