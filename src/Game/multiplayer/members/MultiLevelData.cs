using Game.Data;

namespace Game.Multiplayer;

/// <summary>The versus maps offered by the map choice, and the one chosen for the running match.</summary>
public static class MultiLevelData
{
    static List<MapItemData>? cacheVSMapDatas;
    /// <summary>The map the local lobby room started the versus match with; null when none was chosen.</summary>
    public static MapItemData? curSelectMap;

    public static MapItemData? CurSelectMap
    {
        get => curSelectMap;
        set => curSelectMap = value;
    }

    /// <summary>The random choice first, then one entry per versus level in table order; built once.</summary>
    public static List<MapItemData> GetVSMapData()
    {
        if (cacheVSMapDatas is not null) return cacheVSMapDatas;
        var list = new List<MapItemData> { new() { mapType = MapItemType.random, index = 0, level = "", icon = "random" } };
        var levels = ConfigManager.vsLevelList;
        for (int i = 0; i < levels.Count; i++)
            list.Add(new MapItemData { mapType = MapItemType.normal, level = levels[i].id, icon = levels[i].id, index = i + 1 });
        cacheVSMapDatas = list;
        return list;
    }

    internal static void ResetState()
    {
        cacheVSMapDatas = null;
        curSelectMap = null;
    }
}
