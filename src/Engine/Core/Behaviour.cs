using System.Collections;

namespace Engine;

/// <summary>
/// A component with life-cycle hooks. The runtime calls only the hooks a type overrides, in creation order.
/// <para>
/// The order, the one place it is written down: creating or activating an entity runs <see cref="Awake"/> then
/// <see cref="OnEnable"/> per behaviour, before the call that made it returns (so a caller can set up a copy it just
/// made); behaviours of an inactive entity wake on its first activation. <see cref="Start"/> runs once, before the
/// behaviour's first <see cref="FixedUpdate"/> or <see cref="Update"/>. Each frame then calls FixedUpdate (per fixed
/// step), Update and LateUpdate as <see cref="Runtime.Step"/> lays out. Disabling runs <see cref="OnDisable"/>;
/// destroying (at the end of the frame) runs OnDisable when enabled, then <see cref="OnDestroy"/>. Visibility
/// (<see cref="OnBecameVisible"/>, <see cref="OnBecameInvisible"/>) follows LateUpdate; contacts follow each physics step.
/// </para>
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;  // OnEnable ran and OnDisable has not yet
    internal long creationOrder;
    internal PhaseMask phases;
    internal List<InvokeEntry>? invokes;
    internal string? lastInvokeName;            // most delayed calls re-arm the same method
    internal Action<Behaviour>? lastInvokeCall;
    internal List<Routine>? routines;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an entity that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && enabledCalled;

    /// <summary>Whether <see cref="Start"/> has run.</summary>
    public bool IsStarted => started;

    // Hooks. Overrides in game code are free to be non-public; the runtime only calls them.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnGui() { }

    // Contacts of this entity's own colliders, each told for the other collider; stay arrives every physics step.
    // Like messages, they reach disabled behaviours too (a switched-off area still hears who leaves it).
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Contact contact) { }
    protected internal virtual void OnCollisionStay(Contact contact) { }
    protected internal virtual void OnCollisionExit(Contact contact) { }

    // ---- named delayed calls ----

    /// <summary>Calls the named method (on this type or a base, any visibility, virtually) after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => InvokeScheduler.Schedule(this, method, delay, -1f);

    /// <summary>First call after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => InvokeScheduler.Schedule(this, method, delay, rate);

    public void CancelInvoke() => InvokeScheduler.CancelAll(this);
    public void CancelInvoke(string method) => InvokeScheduler.Cancel(this, method);
    public bool IsInvoking() => invokes is { Count: > 0 };
    public bool IsInvoking(string method) => InvokeScheduler.IsInvoking(this, method);

    // ---- routines ----

    /// <summary>Starts a resumable task hosted by this behaviour; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routine.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Host == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
    }
}
