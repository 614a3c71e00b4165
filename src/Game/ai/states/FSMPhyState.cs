using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A state that looks around with a physics probe bound to its actor.</summary>
public class FSMPhyState : BaseFSMState
{
    public PhyCheckParam checkParam = new();

    protected override void OnEnter()
    {
        base.OnEnter();
        checkParam.aiObject = target;
    }

    public bool CheckHit()
    {
        checkParam.aiObject = target;
        return checkParam.CheckHit();
    }

    public Entity? CheckHitObject(PhyCheckParam.PhysicsType type)
    {
        checkParam.aiObject = target;
        return checkParam.CheckHit(type);
    }
}
