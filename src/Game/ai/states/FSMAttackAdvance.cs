using Game.Actors;

namespace Game.AI;

/// <summary>
/// A series of attacks paced by the end of each one: <see cref="attackCount"/> above 0 attacks that many times
/// and goes on; 0 attacks while the probe sees something and goes on once it does not; below 0 never ends.
/// The first attack comes after <see cref="startDelay"/> whatever the probe sees.
/// </summary>
public class FSMAttackAdvance : FSMPhyState
{
    public BaseFSMState? exitState;
    public bool faceTo = true;
    public float startDelay;
    public int attackCount = 1;
    public float nextAttackDelay;
    [NonSerialized] public int curCount;
    [NonSerialized] public bool attacking;

    SimpleHandle? doneHandler;
    AIObject? listening;

    protected override void OnEnter()
    {
        base.OnEnter();
        Listen(target);
        AttackIfDelay(startDelay);
    }

    void Listen(AIObject? who)
    {
        Unlisten();
        if (!who) return;
        doneHandler ??= OnDoneAttack;
        who!.On_DoneAttack += doneHandler;
        listening = who;
    }

    void Unlisten()
    {
        if (listening != null && doneHandler is not null) listening.On_DoneAttack -= doneHandler;
        listening = null;
    }

    public void AttackIfDelay(float d)
    {
        CancelInvoke(nameof(AttackOnce));
        if (d > 0) Invoke(nameof(AttackOnce), d);
        else AttackOnce();
    }

    public void AttackOnce()
    {
        if (!target) return;
        attacking = true;
        target!.Attack();
        target.AttackStop();
    }

    public void OnDoneAttack()
    {
        if (!isEnter) return;
        attacking = false;
        curCount++;
        if (attackCount > 0)
        {
            if (curCount >= attackCount) ChangeState(exitState);
            else AttackIfDelay(nextAttackDelay);
        }
        else if (attackCount == 0)
        {
            if (checkType == PhysicsType.None || CheckHit()) AttackIfDelay(nextAttackDelay);
        }
        else AttackIfDelay(nextAttackDelay);
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (attackCount != 0 || checkType == PhysicsType.None) return;
        var hit = CheckHit(checkType);
        if (!hit)
        {
            if (!attacking) ChangeState(exitState);
            return;
        }
        if (faceTo) ChangeFace(hit);
    }

    protected override void OnExit()
    {
        base.OnExit();
        attacking = false;
        Unlisten();
        CancelInvoke(nameof(AttackOnce));
        curCount = 0;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unlisten();
    }
}
