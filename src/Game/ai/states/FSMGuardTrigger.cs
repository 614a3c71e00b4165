using Engine;
using Game.Levels;

namespace Game.AI;

/// <summary>Goes on as soon as a hero is inside a trigger area of the level.</summary>
public class FSMGuardTrigger : BaseFSMState
{
    public TriggerArea? triggerArea;
    public BaseFSMState? nextState;
    [NonSerialized] public Collider? coll;

    /// <summary>The area's collider, found when first needed (editor drawing of its bounds).</summary>
    public Collider? Coll
    {
        get
        {
            if (!coll && triggerArea) coll = triggerArea!.Entity.GetComponent<Collider>();
            return coll ? coll : null;
        }
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (triggerArea && triggerArea!.IsTriggerIn) ChangeState(nextState);
    }
}
