using Game.Actors;

namespace Game.AI;

/// <summary>Watches two probes: the friendly look wins over the attack look.</summary>
public class FSMWhiteBug : FSMPhyState
{
    public PhyCheckParam friendlyCheck = new();
    public BaseFSMState? friendlyState;
    public BaseFSMState? attackState;

    protected override void OnExcute()
    {
        base.OnExcute();
        if (friendlyCheck.CheckHit()) ChangeState(friendlyState);
        else if (CheckHit()) ChangeState(attackState);
    }
}
