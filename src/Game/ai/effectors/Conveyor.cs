using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// A belt that carries what is on it: heroes while their trigger areas overlap it, other bodies while they touch
/// its solid top.
/// </summary>
public class Conveyor : PhyEffectorArea
{
    public float speed;
    /// <summary>+1 carries right, -1 left.</summary>
    public int dir = 1;

    protected override void OnAwake()
    {
        base.OnAwake();
        isTrigger = false;
        if (speed == 0) speed = 2f;
    }

    public override bool IsTrigger(Entity obj) => IsHero(obj) || isTrigger;
    public override bool IsCollisiton(Entity obj) => !IsHero(obj) && !isTrigger;

    protected override void OnEffectorEnter(PhysicObject obj) =>
        AttachPhyEffector(obj, new MovementEffector { speed = speed, dir = dir });

    protected override void OnEffectorExit(PhysicObject obj) => UnAttachPhyEffector(obj);
}
