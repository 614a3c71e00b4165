using Game.Actors;

namespace Game.AI;

/// <summary>Leaves underfoot: the actor is marked in the leaf area, which its steps and landings sound and show.</summary>
public class LeafArea : PhyEffectorArea
{
    protected override void OnAwake()
    {
        base.OnAwake();
        isTrigger = true;
    }

    protected override void OnEffectorEnter(PhysicObject obj) => obj.EnterArea(AreaType.leaf);

    protected override void OnEffectorExit(PhysicObject obj)
    {
        obj.ExitArea(AreaType.leaf);
        UnAttachPhyEffector(obj);
    }
}
