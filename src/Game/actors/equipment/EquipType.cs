namespace Game.Actors;

/// <summary>The slot an item occupies; a hero holds at most one item per slot other than none.</summary>
public enum EquipType
{
    none = 0,
    headEquip = 1,
    handEquip = 2,
    bodyEquip = 3,
    heart = 4,
}
