using Game.Actors;

namespace Game.AI.Kestrin;

/// <summary>After a flinch: the boss comes back into view at its appear anchor, then the state moves on.</summary>
public class FSMBehurt : FSMKestrinBossBase
{
    protected override void OnEnter()
    {
        base.OnEnter();
        if (target) target!.AddState(ActorState.appear);
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (target && !target!.HasState(ActorState.appear)) LeaveOnce();
    }
}
