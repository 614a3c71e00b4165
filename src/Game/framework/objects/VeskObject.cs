/*
 * Creation settles on one renderer, records its sorting layer and order as the values to revert
 * to, and routes visibility events from the renderer's entity into the virtual hooks. The sorting
 * setters write straight to that renderer and then notify subclasses through
 * OnSortingChangedHandle. Checkpoint calls are gated by isMarked: marking registers the object,
 * and a later save or reset acts only on a marked one. Shakes are delegated to ShakeControll, with
 * a named invoke ending the timed ones.
 */
using Engine;
using Game.Actors;
using Game.Levels;

namespace Game.Framework;

/// <summary>
/// A drawn object: finds its renderer, hears when it becomes visible, changes and restores its sorting, requests
/// camera shakes, and takes part in the checkpoint protocol.
/// </summary>
public class VeskObject : BaseObject
{
    /// <summary>Set on the template, else found at creation (own object first, then children depth-first).</summary>
    public Renderer? targetRenderer;
    [NonSerialized] public bool isMarked;
    /// <summary>
    /// Empty until creation finds a renderer. RevertSorting does nothing while it is empty, so a
    /// renderer assigned only afterwards keeps its own sorting.
    /// </summary>
    [NonSerialized] public string originalSortingName = "";
    [NonSerialized] public int originalOrder;
    [NonSerialized] public bool isDoingShake;

    RenderEvent? renderEvent;

    Renderer? Target => targetRenderer ? targetRenderer : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!targetRenderer) targetRenderer = FindRenderer(Entity);
        var r = Target;
        if (!r) return;
        originalSortingName = r.SortingLayerName;
        originalOrder = r.SortingOrder;
        var host = r.Entity;
        var ev = host.GetComponent<RenderEvent>();
        // The renderer may sit on a child, so the event component goes on that entity rather than
        // on this one; an existing one is reused.
        if (!ev) ev = host.AddComponent<RenderEvent>();
        renderEvent = ev;
        // Both lambdas capture this component, so removal reaches the same event source even if
        // targetRenderer is replaced later.
        Subscribe<Action>(h => ev.On_BecameVisible += h, h => ev.On_BecameVisible -= h, BecameVisible);
        Subscribe<Action>(h => ev.On_BecameInvisible += h, h => ev.On_BecameInvisible -= h, BecameInvisible);
    }

    static Renderer? FindRenderer(Entity e)
    {
        var own = e.GetComponent<Renderer>();
        if (own) return own;
        // A whole branch is searched before the next sibling: a renderer on the first child's own
        // child wins over one directly on the second child.
        for (int i = 0; i < e.Transform.ChildCount; i++)
        {
            var found = FindRenderer(e.Transform.GetChild(i).Entity);
            if (found) return found;
        }
        return null;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Also ends shakes started without a duration, which have no timer of their own.
        if (isDoingShake) CancleShake();
    }

    /// <summary>An object no camera sees stays silent unless forced.</summary>
    public override bool CanPlayAudio => IsVisbile;

    protected virtual void BecameVisible() { }
    protected virtual void BecameInvisible() { }
    protected internal virtual void OnCheckPointMarked() { }
    protected internal virtual void OnCheckPointReset() { }
    protected internal virtual void OnCheckPointSaved() { }

    /// <summary>Destroys the object's own entity at the end of the frame.</summary>
    public virtual void DestroyMe() => Destroy(Entity);

    protected virtual void OnSortingChangedHandle() { }

    // ---- checkpoint protocol ----

    /// <summary>Joins the checkpoint manager's list once until the next save or reset.</summary>
    public void CheckPointMarked()
    {
        if (isMarked) return;
        CheckPointManager.getInstance.Add(this);
        isMarked = true;
        OnCheckPointMarked();
    }

    public void CheckPointSaved()
    {
        if (!isMarked) return;
        // Cleared before the hook runs, so a hook that calls CheckPointMarked registers the object
        // again instead of being ignored.
        isMarked = false;
        OnCheckPointSaved();
    }

    public void CheckPointReset()
    {
        if (!isMarked) return;
        isMarked = false;
        OnCheckPointReset();
    }

    // ---- shaking ----

    public void DoShake(float duration) => DoShake(duration, VibrationID.ShakeScreen, false);
    public void DoShake(float duration, VibrationID vibrationId) => DoShake(duration, vibrationId, false);
    public void DoShake(float duration, bool canOverwrite) => DoShake(duration, VibrationID.ShakeScreen, canOverwrite);

    public void DoShake(float duration, VibrationID vibrationId, bool canOverwrite)
    {
        isDoingShake = true;
        ShakeControll.DoShake(this, vibrationId, canOverwrite);
        // A new duration replaces the pending end: DoShake(2) followed at time 1 by DoShake(0.5)
        // ends at 1.5. With zero or less nothing is scheduled, and an end already pending stays in
        // force.
        if (duration > 0)
        {
            CancelInvoke(nameof(CancleShake));
            Invoke(nameof(CancleShake), duration);
        }
    }

    public void CancleShake()
    {
        isDoingShake = false;
        // Without this, the timer of a shake stopped early could cut short a later one.
        CancelInvoke(nameof(CancleShake));
        ShakeControll.DoCancleShake(this, false);
    }

    // ---- visibility and sorting ----

    /// <summary>True without a renderer: such an object counts as seen.</summary>
    public bool IsVisbile => !targetRenderer || targetRenderer.IsVisible;

    public string SortingLayerName => targetRenderer ? targetRenderer.SortingLayerName : "";
    public int SortingOrder => targetRenderer ? targetRenderer.SortingOrder : 0;

    public void SetSortingLayerName(string name)
    {
        var r = Target;
        if (!r) return;
        r.SortingLayerName = name;
        OnSortingChangedHandle();
    }

    public void SetSortingOrder(int order)
    {
        var r = Target;
        if (!r) return;
        r.SortingOrder = order;
        OnSortingChangedHandle();
    }

    public void SetSortingLayerAndOrder(string name, int order)
    {
        var r = Target;
        if (!r) return;
        r.SortingLayerName = name;
        r.SortingOrder = order;
        // One notification covers both changes; calling the two single setters would send two, the
        // first with the old order still in place.
        OnSortingChangedHandle();
    }

    public void RevertSorting()
    {
        var r = Target;
        if (!r || string.IsNullOrEmpty(originalSortingName)) return;
        r.SortingLayerName = originalSortingName;
        r.SortingOrder = originalOrder;
        OnSortingChangedHandle();
    }
}
