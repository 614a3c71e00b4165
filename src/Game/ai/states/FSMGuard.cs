using Game.Framework;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// Stands and watches its probe: a hit turns the actor to it and hands over to <see cref="attackState"/>;
/// after <see cref="guardTime"/> seconds without one it goes back to <see cref="patrolState"/> (0 waits for ever).
/// </summary>
public class FSMGuard : FSMPhyState
{
    public BaseFSMState? patrolState;
    public BaseFSMState? attackState;
    public bool faceTo = true;
    public float guardTime = 5f;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.Move(VeskDirection.none);
        if (guardTime > 0) Invoke(nameof(ChangeToPatrol), guardTime);
    }

    public void ChangeToPatrol() => ChangeState(patrolState);

    protected override void OnExcute()
    {
        base.OnExcute();
        var hit = CheckHit(checkType);
        if (!hit) return;
        if (faceTo) ChangeFace(hit);
        ChangeState(attackState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke();
    }
}
