namespace Game.AI.Zombie;

/// <summary>The boss's flinch: its hurt animation, then on.</summary>
public class FSMBeHurt : FSMZombieBossBase
{
    protected override void OnEnter()
    {
        base.OnEnter();
        if (boss) boss!.PlayBeHurtAnim(Finished);
    }

    void Finished()
    {
        if (isEnter) NextState();
    }
}
