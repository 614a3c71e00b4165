using Game.Framework;

namespace Game.Actors;

/// <summary>An equipment box: gives one item picked from its list, carrying the box's parameter.</summary>
public class PropEquip : BaseResource
{
    public EquipId[] equipIds = Array.Empty<EquipId>();
    public int randomSeed;

    protected override void OnEatenHandle(Hero role)
    {
        base.OnEatenHandle(role);
        if (equipIds.Length > 0)
        {
            var id = equipIds[VeskTool.RandomRange(0, equipIds.Length, randomSeed)];
            if (randomSeed != 0) randomSeed++;
            AddEquipment(role, id, BindParam);
        }
        DestroySelf();
    }
}
