using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>Makes the hurt area on its object a water hazard (which also makes it a liquid to swim in).</summary>
public class Water : BaseObject
{
    [NonSerialized] public HurtArea? hurtArea;

    protected override void OnAwake()
    {
        base.OnAwake();
        var area = Entity.GetComponent<HurtArea>();
        hurtArea = area ? area : null;
        if (hurtArea) hurtArea!.hurtType = HurtType.water;
    }
}
