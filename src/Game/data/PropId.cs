namespace Game.Data;

/// <summary>Prop kinds counted in the save data, stored under their member name.</summary>
public enum PropId
{
    PROP_NONE = 0,
}
