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
        return level != "House";
    }

    static SkinVO SkinRow(int skin) => ConfigManager.GetSkinConfig(skin);

    /// <summary>Skins of store editions are not offered on this one.</summary>
    public static bool IsSkinSupportOnCurrentPlatform(int skin)
    {
        if (!inited) return false;
        var row = SkinRow(skin);
        return row.inited && row.showCondition == HostageShowCondition.none;
    }

    /// <summary>Whether the player has earned the skin: its hostage rescued, its piece picked up, or free.</summary>
    public static bool IsSkinUnlock(int skin)
    {
        if (!inited || !IsSkinSupportOnCurrentPlatform(skin)) return false;
        var row = SkinRow(skin);
        return row.skinType switch
        {
            SkinType.hostage => UserData.IsHostageRescue(row.level, row.idInLevel),
            SkinType.extraSkin => UserData.GetSkinCollectState(skin),
            SkinType.activitySkin => UserData.GetSkinCollectState(skin, true),
            _ => true,
        };
    }

    /// <summary>The skins of the table in table order; without <paramref name="icludeLockSkin"/> only those the player has here.</summary>
    public static List<int> GetSkinList(bool icludeLockSkin)
    {
        var list = new List<int>();
        foreach (var vo in ConfigManager.SkinList.Values)
        {
            if (!vo.inited || !HasSkin(vo.skin) || list.Contains(vo.skin)) continue;
            if (!icludeLockSkin && (!IsSkinSupportOnCurrentPlatform(vo.skin) || !IsSkinUnlock(vo.skin))) continue;
            list.Add(vo.skin);
        }
        return list;
    }

    /// <summary>A random skin of <see cref="GetSkinList"/>, or -1 when there is none.</summary>
    public static int GetRandomSkin(bool icludeLockSkin)
    {
        var list = GetSkinList(icludeLockSkin);
        return list.Count == 0 ? -1 : list[VeskTool.RandomRange(0, list.Count)];
    }

    /// <summary>The main hero's skin while there is one, else the player's chosen skin.</summary>
    public static int CurrentHeroSkin => hero ? hero.CurrentSkin : UserData.CurrentHeroSkin;

    /// <summary>Extra hearts: easy difficulty, in levels whose kind allows them (a level without a row follows the difficulty).</summary>
    public static bool IsAddHeartSupport(string level)
    {
        if (string.IsNullOrEmpty(level)) return false;
        var vo = ConfigManager.GetLevelConfig(level);
        if (vo.inited && !vo.AllowAddHeart) return false;
        return UserData.DifficultType == DifficultType.easy;
    }
}
