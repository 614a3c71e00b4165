using Game.Framework;

namespace Game.AI.FSMTrainBoss;

/// <summary>The drive: the train walks right; its own step moves it.</summary>
public class FSMWalk : FSMTrainBossBase
{
    protected override void OnEnter()
    {
        base.OnEnter();
        if (train) train!.Move(VeskDirection.right);
    }
}
