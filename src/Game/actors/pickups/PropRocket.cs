namespace Game.Actors;

/// <summary>A rocket pack pickup: the pack with this fuel, dropped again as this pickup when its wearer dies.</summary>
public class PropRocket : BaseResource
{
    public float fuel = 100f;
    public float rocketForce = -1f;

    protected override void OnEatenHandle(Hero role)
    {
        base.OnEatenHandle(role);
        AddEquipment(role, EquipId.Rocket, new EquipRocketParam { dropWhenDead = true, fuel = fuel, rocketForce = rocketForce });
        DestroySelf();
    }
}
