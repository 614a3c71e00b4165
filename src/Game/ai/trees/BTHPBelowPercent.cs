namespace Game.AI;

/// <summary>Lets its child run once the actor's HP is at most <see cref="percent"/> of its start HP.</summary>
public class BTHPBelowPercent : BTDecoratorBase
{
    public float percent = 0.5f;

    public override bool CanExecute()
    {
        var t = Target;
        return t ? t!.HP <= t.originalHp * percent : base.CanExecute();
    }
}
