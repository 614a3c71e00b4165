/*
 * A repeating timer drives this state: entering resets the count and starts it, each tick asks the
 * boss for one rock, and the tick that reaches the limit moves the machine on.
 */
namespace Game.AI;

/// <summary>Rains <see cref="attackCount"/> rocks on the hero's x, <see cref="interval"/> seconds apart, then goes on.</summary>
public class FSMShootRock : BaseFSMState
{
    public float interval = 0.3f;
    public int attackCount = 5;
    public BaseFSMState? nextState;
    [NonSerialized] public WildBoss? boss;
    [NonSerialized] public int count;

    protected override void OnEnter()
    {
        base.OnEnter();
        count = 0;
        boss = target as WildBoss;
        CancelInvoke(nameof(ShootOnce));
        InvokeRepeating(nameof(ShootOnce), 0f, interval);
    }

    public void ShootOnce()
    {
        count++;
        if (boss) boss!.ShootRock(true);
        // Counted even without a boss, so the state still ends; with 5, the fifth tick leaves.
        if (count >= attackCount) ChangeState(nextState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(ShootOnce));
    }
}
