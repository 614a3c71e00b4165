namespace Game.AI.Police;

/// <summary>The boss's entrance: its born animation, whose end starts the attack phase.</summary>
public class FSMBorn : FSMPoliceBossBase
{
    protected override void OnEnter()
    {
        base.OnEnter();
        if (boss) boss!.PlayBornAnim();
    }
}
