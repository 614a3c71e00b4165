namespace Game.Data;

/// <summary>State of a level node on the map.</summary>
public enum LevelItemType
{
    none = 0,
    done = 1,
    doing = 2,
    disable = 3,
    game = 4,
    activity = 5,
}
