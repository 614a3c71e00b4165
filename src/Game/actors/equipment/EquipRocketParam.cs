namespace Game.Actors;

/// <summary>The fuel and lift a rocket pack was picked up with; without fuel (-1) it never runs dry.</summary>
public class EquipRocketParam : EquipParam
{
    public float fuel = -1f;
    public bool dropWhenDead;
    public float rocketForce = -1f;
}
