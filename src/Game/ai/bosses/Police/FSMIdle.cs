/*
 * Entering the state starts the idle animation and a timer; when the timer runs out, RandomShoot
 * draws one entry of attackStates and changes to it. Leaving earlier cancels the timer.
 */
using Game.Framework;

namespace Game.AI.Police;

/// <summary>The random attack cycle: idle for <see cref="attackDelay"/> seconds, then one of the attack states.</summary>
public class FSMIdle : FSMPoliceBossBase
{
    public BaseFSMState? dropState, shootState, angryState;
    public float attackDelay = 0.5f;
    public List<BaseFSMState?> attackStates = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        // These go behind whatever the list already holds, so a state present twice is drawn twice
        // as often.
        attackStates.Add(dropState);
        attackStates.Add(shootState);
        attackStates.Add(angryState);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        if (boss) boss!.PlayIdleAnim();
        CancelInvoke(nameof(RandomShoot));
        Invoke(nameof(RandomShoot), attackDelay);
    }

    public void RandomShoot()
    {
        if (attackStates.Count == 0) return;
        ChangeState(attackStates[VeskTool.RandomRange(0, attackStates.Count)]);
    }

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(RandomShoot));
    }
}
