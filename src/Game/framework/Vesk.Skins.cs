using Game.Data;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- hero skins and hearts ----

    public static string GetHeroSkinName(int skin) => "hero" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The random-skin setting applies everywhere but online, multiplayer and the hostage house.</summary>
    public static bool SupportRandomSkin(string level)
    {
        if (currentNetworkMode == GameNetworkMode.network || playMode == GameMode.multiPlayer) return false;
        return level != Config.HostageHouse;
    }

    /// <summary>A random skin of the table; <paramref name="includeLocked"/> also draws skins not yet unlocked.</summary>
    public static int GetRandomSkin(bool includeLocked)
    {
        var pool = new List<int>();
        foreach (var vo in ConfigManager.SkinList.Values)
            if (vo.inited && !pool.Contains(vo.skin) && (includeLocked || vo.skin == 0 || UserData.GetSkinCollectState(vo.skin, true))) pool.Add(vo.skin);
        if (pool.Count == 0) return 0;
        return pool[VeskTool.RandomRange(0, pool.Count)];
    }

    /// <summary>Extra hearts: easy difficulty, in levels whose kind allows them (a level without a row follows the difficulty).</summary>
    public static bool IsAddHeartSupport(string level)
    {
        if (string.IsNullOrEmpty(level)) return false;
        var vo = ConfigManager.GetLevelConfig(level);
        if (vo.inited && !vo.AllowAddHeart) return false;
        return UserData.DifficultType == DifficultType.easy;
    }
}
