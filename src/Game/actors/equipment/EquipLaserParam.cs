namespace Game.Actors;

/// <summary>The shots a laser mask has used, carried through its pickup.</summary>
public class EquipLaserParam : EquipParam
{
    public int usedTime;
}
