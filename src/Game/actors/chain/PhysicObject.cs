/*
 * Gives an actor velocity, drag and gravity through an optional Body, and runs the effectors
 * touching it. Attaching stores an effector under an instance id and enters it, OnPhysicRender
 * updates each stored one, and detaching runs its exit. Dying starts a timed routine that empties
 * the table, and Reviving cancels it through the shared delayedDetach handle.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.AI;

namespace Game.Actors;

/// <summary>
/// An actor on a physics body, with the table of effectors (water, mire, wind, conveyors) acting on it.
/// Effectors are let go 0.1 s after death; a revival within that time keeps them.
/// </summary>
public class PhysicObject : HPObject
{
    public bool recieveSpringForce = true;
    [NonSerialized] public Body? rigid2D;
    [NonSerialized] public Dictionary<int, PhyEffector> effectors = new();

    Routine? delayedDetach;
    readonly List<int> detachIds = new();

    public virtual void SetVelocity(Vector2 velocity)
    {
        if (rigid2D) rigid2D.Velocity = velocity;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        rigid2D = Entity.GetComponent<Body>();
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        // This walks the live dictionary, so an OnUpdate must not attach a new effector: adding a
        // key during the loop throws.
        foreach (var e in effectors.Values) e.OnUpdate();
    }

    protected override void Dying()
    {
        base.Dying();
        SetReadyState(false);
        // Cancels a pending timer first, so that delayedDetach refers to the one routine still
        // waiting and Reviving can stop it.
        StopDelayedDetach();
        delayedDetach = StartRoutine(DelayUnAttachAllPhyEffector());
    }

    protected override void Reviving()
    {
        // back alive before the delayed let-go ran: the actor keeps the effectors it is still inside
        StopDelayedDetach();
        base.Reviving();
    }

    public override void CleanAllBehavious()
    {
        actorState = 0;
        StopDelayAttackOnce();
        SetVelocity(Vector2.Zero);
    }

    // ---- effectors ----

    public void AttachPhyEffector(PhyEffector effector, int instanceId)
    {
        // The first effector under an id stays; a repeated attach neither replaces it nor enters
        // it again.
        if (effectors.ContainsKey(instanceId)) return;
        effectors[instanceId] = effector;
        effector.instanceId = instanceId;
        if (!effector.isEnter)
        {
            // The target is set before OnEnterHandle and, on the way out, cleared after
            // OnExitHandle, so both handlers can reach the actor.
            effector.target = this;
            effector.isEnter = true;
            effector.OnEnterHandle();
        }
    }

    public void UnAttachPhyEffector(int instanceId) => UnAttachPhyEffector(instanceId, true);

    /// <summary>
    /// With remove false the effector is exited but its key stays, which lets
    /// UnAttachAllPhyEffector clear the table in one go.
    /// </summary>
    public void UnAttachPhyEffector(int instanceId, bool remove)
    {
        if (!effectors.TryGetValue(instanceId, out var effector) || effector is null) return;
        if (effector.isEnter)
        {
            effector.isEnter = false;
            effector.OnExitHandle();
            effector.target = null;
        }
        if (remove) effectors.Remove(instanceId);
    }

    public void UnAttachAllPhyEffector()
    {
        // The ids are copied so that an exit handler changing the table cannot break the loop; an
        // id gone by then is skipped.
        detachIds.Clear();
        detachIds.AddRange(effectors.Keys);
        foreach (var id in detachIds) UnAttachPhyEffector(id, false);
        effectors.Clear();
    }

    public bool HasEffector => effectors.Count > 0;

    public IEnumerator DelayUnAttachAllPhyEffector()
    {
        yield return Wait.Seconds(0.1f);
        // Forgets the handle before detaching, so an exit handler that leads to StopDelayedDetach
        // does not stop the routine it runs in.
        delayedDetach = null;
        UnAttachAllPhyEffector();
    }

    void StopDelayedDetach()
    {
        if (delayedDetach is null) return;
        StopRoutine(delayedDetach);
        delayedDetach = null;
    }

    public void AttachGravity(float gravity)
    {
        if (!rigid2D) return;
        var v = rigid2D.Velocity;
        // Scaled by the frame time: a gravity of 65 over a 0.02 s step takes 1.3 off the vertical
        // speed.
        rigid2D.Velocity = new Vector2(v.X, v.Y - gravity * Clock.DeltaTime);
    }

    public void SetDrag(float drag)
    {
        if (rigid2D) rigid2D.Drag = drag;
    }

    public Vector2 CurVelocity => rigid2D ? rigid2D.Velocity : Vector2.Zero;
}
