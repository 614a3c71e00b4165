using System.Numerics;
using Engine;
using Game.AI;
using Game.Data;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// A damaging collider that belongs to an actor. Fire and water areas are liquids as well: they take a water
/// area of the chapter's look, so a hero falling in splashes and swims like in any other pool.
/// </summary>
public class HurtArea : BaseObject
{
    public HurtType hurtType;
    public CampType camp = CampType.enemy;
    public AdvObject? bindOwner;
    public TriggerObject?[]? hurtTriggers;

    protected override void OnAwake()
    {
        base.OnAwake();
        Entity.Layer = LayerMask.NameToLayer("HurtLayer");
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!Vesk.inited || (hurtType != HurtType.fire && hurtType != HurtType.water)) return;
        var water = Entity.AddComponent<WaterArea>();
        water.waterType = WaterTypeOf(ConfigManager.GetLevelConfig(UserData.CurrentLevel).chapter);
        water.Drag = 0;
    }

    /// <summary>Chapter "2" is Egypt, "3" the jungle; "1", any other chapter or none is the factory.</summary>
    public static WaterType WaterTypeOf(string? chapter) => chapter switch
    {
        "2" => WaterType.egpyt,
        "3" => WaterType.jungle,
        _ => WaterType.factory,
    };

    public void SetValid(bool active) => Entity.SetActive(active);

    /// <summary>Hurts the actor through this area, then switches the area's triggers on whether the hit counted or not.</summary>
    public void Attack(AdvObject advObj)
    {
        var p = Transform.Position;
        advObj.Hurt(Entity, new Vector2(p.X, p.Y), hurtType, bindOwner);
        TriggerObject.TurnTriggers(hurtTriggers, true);
    }
}
