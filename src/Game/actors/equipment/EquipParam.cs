using System.Numerics;

namespace Game.Actors;

/// <summary>Travels with an item from pickup to equipment and back, so state such as fuel survives a drop.</summary>
public class EquipParam
{
    public int networkId;
    public float activeDelay;
    public StuffCreateType createType = StuffCreateType.normal;
    public bool overwriteCreatePos;
    public Vector3 createPos;
    public bool overwriteSorting;
    public string sortingLayer = "";
    public int sortingOrder;
}
