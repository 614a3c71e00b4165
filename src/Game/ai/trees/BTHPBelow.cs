namespace Game.AI;

/// <summary>Lets its child run once the actor's HP is at most <see cref="below"/>.</summary>
public class BTHPBelow : BTDecoratorBase
{
    public float below = 5f;

    public override bool CanExecute()
    {
        var t = Target;
        return t ? t!.HP <= below : base.CanExecute();
    }
}
