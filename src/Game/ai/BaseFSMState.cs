using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// One state of an actor's machine. A state leaves by naming its successor. When it exits, its own delayed
/// calls and routines stop, so a state that was left can no longer move the machine from a timer.
/// </summary>
public class BaseFSMState : BaseObject
{
    public Color gizmosColor = new(1f, 0f, 0f, 1f);
    [NonSerialized] public AIObject? target;
    [NonSerialized] public FSMControll? mechine;
    [NonSerialized] public bool isEnter;
    [NonSerialized] public bool hasEntered;

    public bool IsEnter => isEnter;

    protected virtual void OnGizmosHandle() { }
    protected virtual void OnEnter() { }
    protected virtual void OnExcute() { }
    protected virtual void OnExit() { }
    protected virtual void OnCameraIn() { }
    protected virtual void OnCameraOut() { }
    protected virtual void OnDying() { }
    protected virtual void OnReviving() { }

    /// <summary>Enabled, and its own object active (its parents do not count).</summary>
    public virtual bool Controllable => Enabled && Entity.ActiveSelf;

    public void Enter()
    {
        if (!Controllable || isEnter) return;
        isEnter = true;
        OnEnter();
        hasEntered = true;
    }

    public void Execute() { if (Controllable) OnExcute(); }

    public void Exit()
    {
        if (!Controllable || !isEnter) return;
        isEnter = false;
        EndTimers();
        OnExit();
    }

    public void CameraIn() { if (Controllable) OnCameraIn(); }
    public void CameraOut() { if (Controllable) OnCameraOut(); }
    public void Dying() { if (Controllable) OnDying(); }
    public void Reviving() { if (Controllable) OnReviving(); }

    readonly List<Action> exitActions = new();

    /// <summary>Runs <paramref name="undo"/> when the state next exits (unsubscribing a handler it added on entry).</summary>
    protected void UntilExit(Action undo) => exitActions.Add(undo);

    // the delayed calls, routines and handlers a state starts are its own: they end with it
    void EndTimers()
    {
        CancelInvoke();
        StopAllRoutines();
        for (int i = 0; i < exitActions.Count; i++) exitActions[i]();
        exitActions.Clear();
    }

    /// <summary>Switches the machine that last entered this state, whether or not this state is still in force.</summary>
    public void ChangeState(BaseFSMState? state)
    {
        if (!state || !mechine) return;
        mechine.ChangeState(state);
    }

    public bool IsCurrentState(BaseFSMState? state)
    {
        if (!state || !mechine) return false;
        return mechine.EqualsCurrentState(state);
    }

    public void ChangeFace(Entity? animTo)
    {
        if (!target || !animTo) return;
        var x = animTo.Transform.Position.X;
        target.ChangeFace(target.AIAnchor.X < x ? VeskDirection.right : VeskDirection.left);
    }

    public void StopMoving(AIObject? who)
    {
        if (!who) return;
        who.Move(VeskDirection.none);
        if (who is PhysicObject p) p.SetVelocity(System.Numerics.Vector2.Zero);
    }

    public override void DrawGizmosSelectedHandle()
    {
        base.DrawGizmosSelectedHandle();
        if (Controllable && target && target.Controllable) OnGizmosHandle();
    }
}
