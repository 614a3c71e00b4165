namespace Game.AI;

/// <summary>Lets its child run while the actor is dead.</summary>
public class BTDead : BTDecoratorBase
{
    public override bool CanExecute()
    {
        var t = Target;
        return t ? t!.IsDead : base.CanExecute();
    }
}
