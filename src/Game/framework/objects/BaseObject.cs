using Engine;
using Engine.Input;

namespace Game.Framework;

/// <summary>
/// Base of nearly every game behaviour: the engine's life cycle under the game's own hook names, plus sounds by id.
/// Subclasses override the On* hooks (calling base first), never the engine's.
/// </summary>
public abstract class BaseObject : Behaviour
{
    /// <summary>Set just before <see cref="OnStart"/>; the first enabling comes before it, so OnEnabled can tell.</summary>
    [NonSerialized] public bool isStarted;

    protected sealed override void Awake() => OnAwake();
    protected sealed override void OnEnable() => OnEnabled();

    protected sealed override void Start()
    {
        isStarted = true;
        OnStart();
    }

    protected sealed override void OnDisable() => OnDisabled();

    protected sealed override void OnDestroy()
    {
        try { OnDestroyed(); }
        finally { DropSubscriptions(); }
    }

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Debug shapes for every object (editor tools only).</summary>
    public virtual void DrawGizmosHandle() { }

    /// <summary>Debug shapes for the selected object (editor tools only).</summary>
    public virtual void DrawGizmosSelectedHandle() { }

    /// <summary>Whether <see cref="PlayAudio(AudioId)"/> may play without being forced.</summary>
    public virtual bool CanPlayAudio => true;

    public void PlayAudio(AudioId id) => PlayAudio(id, false);

    /// <summary>Plays a sound by id; <paramref name="strong"/> plays it even when <see cref="CanPlayAudio"/> says no.</summary>
    public void PlayAudio(AudioId id, bool strong)
    {
        if (id == AudioId.None) return;
        if (CanPlayAudio || strong) AudioSystem.PlayAudioWith(id);
    }

    /// <summary>Whether the button of that name (a key name such as "Space" or "F1") went down this frame.</summary>
    public static bool KeyIsTouched(string buttonName) => Enum.TryParse(buttonName, true, out Key key) && Keyboard.Pressed(key);

    public static bool KeyIsTouched(Key key) => Keyboard.Pressed(key);

    /// <summary>Any key of the list went down this frame; the scan stops at the first hit.</summary>
    public static bool KeyIsTouched(IReadOnlyList<Key> keys)
    {
        for (int i = 0; i < keys.Count; i++)
            if (Keyboard.Pressed(keys[i])) return true;
        return false;
    }

    /// <summary>The named axis as -1, 0 or 1 ("Horizontal", "Vertical").</summary>
    public static float GetAxisRaw(string axisName) => Axes.Raw(axisName);

    // ---- hub events ----

    List<(Delegate handler, Action remove)>? subscriptions;

    /// <summary>
    /// Adds <paramref name="handler"/> to a static event now and takes it off again when this object is destroyed,
    /// so a dead object is never kept alive (or called) by the hub. C# cannot pass an event, so the caller names
    /// how to add and remove: <c>Subscribe&lt;Vesk.PauseHandle&gt;(h =&gt; Vesk.On_PauseHandle += h, h =&gt; Vesk.On_PauseHandle -= h, OnPause)</c>.
    /// </summary>
    protected void Subscribe<T>(Action<T> add, Action<T> remove, T handler) where T : Delegate
    {
        add(handler);
        (subscriptions ??= new()).Add((handler, () => remove(handler)));
    }

    /// <summary>Takes <paramref name="handler"/> off every event it was subscribed to through <see cref="Subscribe"/> before the object dies.</summary>
    protected void Unsubscribe(Delegate handler)
    {
        if (subscriptions is null) return;
        for (int i = subscriptions.Count - 1; i >= 0; i--)
        {
            if (!subscriptions[i].handler.Equals(handler)) continue;
            var remove = subscriptions[i].remove;
            subscriptions.RemoveAt(i);
            remove();
        }
    }

    /// <summary>How many subscriptions this object still holds (tests).</summary>
    internal int SubscriptionCount => subscriptions?.Count ?? 0;

    void DropSubscriptions()
    {
        if (subscriptions is null) return;
        for (int i = subscriptions.Count - 1; i >= 0; i--) subscriptions[i].remove();
        subscriptions.Clear();
    }

    /// <summary>Stops a routine this object runs; an empty handle is ignored.</summary>
    public void MyStopRoutine(Routine? routine)
    {
        if (routine is not null) StopRoutine(routine);
    }
}
