namespace Game.AI.Police;

/// <summary>The boss's flinch: its hurt animation, then on.</summary>
public class FSMBeHurt : FSMPoliceBossBase
{
    Action? finished;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (boss) boss!.PlayOnce(boss.beHurt, finished ??= Finished);
    }

    void Finished()
    {
        if (!isEnter || !boss) return;
        boss!.PlayIdleAnim();
        NextState();
    }
}
