using Game.Framework;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// Asks the actor for one attack (after <see cref="delay"/>) when its probe sees something, or always with
/// <see cref="excuteWithoutCheck"/>, then hands back to <see cref="guardState"/>; the attack runs on in the actor.
/// </summary>
public class FSMAttack : FSMPhyState
{
    public BaseFSMState? guardState;
    public float delay;
    public bool excuteWithoutCheck;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.Move(VeskDirection.none);
        if (delay > 0) Invoke(nameof(DoExcute), delay);
        else DoExcute();
    }

    public void DoExcute()
    {
        if (target && (excuteWithoutCheck || CheckHit()))
        {
            target!.Attack();
            target.AttackStop();
        }
        ChangeState(guardState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (target)
        {
            target!.AttackStop();
            target.Move(VeskDirection.none);
        }
        CancelInvoke(nameof(DoExcute));
    }
}
