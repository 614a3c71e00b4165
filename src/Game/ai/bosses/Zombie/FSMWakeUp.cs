namespace Game.AI.Zombie;

/// <summary>The boss's waking: its born animation, then on.</summary>
public class FSMWakeUp : FSMZombieBossBase
{
    protected override void OnEnter()
    {
        base.OnEnter();
        if (boss) boss!.PlayBorn(Finished);
    }

    void Finished()
    {
        if (isEnter) NextState();
    }
}
