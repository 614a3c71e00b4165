using Game.Framework;

namespace Game.AI.Police;

/// <summary>
/// The boss's death: its dead animation, and the level is won at its end. Dying stops the machine right after
/// this state is entered, so the end is not tied to the state being current, only to the boss staying dead.
/// </summary>
public class FSMDead : FSMPoliceBossBase
{
    Action? finished;
    PoliceBoss? dying;

    protected override void OnEnter()
    {
        base.OnEnter();
        dying = boss;
        if (boss) boss!.PlayOnce(boss.dead, finished ??= Finished);
    }

    void Finished()
    {
        var b = dying;
        dying = null;
        if (b && b!.IsDead) Vesk.LevelComplete();
    }
}
