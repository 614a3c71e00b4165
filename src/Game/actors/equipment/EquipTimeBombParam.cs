namespace Game.Actors;

/// <summary>How far a time bomb has ticked, and who passed it on (so it is not passed straight back).</summary>
public class EquipTimeBombParam : EquipParam
{
    public float usedTime;
    public Hero? passedFromhero;
}
