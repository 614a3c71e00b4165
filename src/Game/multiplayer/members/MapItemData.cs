using Game.Data;

namespace Game.Multiplayer;

/// <summary>One entry of the versus map choice.</summary>
public class MapItemData
{
    /// <summary>The map's level id; empty for the random choice.</summary>
    public string level = "";
    /// <summary>The level id, or "random".</summary>
    public string icon = "";
    public MapItemType mapType;
    /// <summary>Position in the map list; the random choice is 0.</summary>
    public int index;

    /// <summary>The level to play: the map's own, or for the random choice a versus level drawn anew on each read.</summary>
    public string FightLevel => mapType switch
    {
        MapItemType.normal => level,
        MapItemType.random => ConfigManager.RandomFightLevel.id ?? "",
        _ => "",
    };
}
