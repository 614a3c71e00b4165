using Game.Actors;

namespace Game.AI;

/// <summary>
/// What an effector area attaches to one actor while the actor is inside it; the actor's table owns it and
/// steps it every physics step.
/// </summary>
public class PhyEffector
{
    public int instanceId;
    public PhysicObject? target;
    public bool isEnter;

    protected internal virtual void OnEnterHandle() { }
    protected internal virtual void OnUpdateHandle() { }
    protected internal virtual void OnExitHandle() { }

    public void OnEnter(PhysicObject obj)
    {
        if (isEnter) return;
        target = obj;
        isEnter = true;
        OnEnterHandle();
    }

    /// <summary>Acts only while entered and while its actor is controllable.</summary>
    public void OnUpdate()
    {
        if (isEnter && target && target.Controllable) OnUpdateHandle();
    }

    public void OnExit()
    {
        if (!isEnter) return;
        isEnter = false;
        OnExitHandle();
        target = null;
    }
}
