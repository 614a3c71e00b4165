using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Levels;
using Game.Screens;
using Game.Services;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- heroes ----

    public static Hero? Hero => hero ? hero : null;
    public static List<Hero> TotalHero => heroList;
    public static float DeadSkyline => deadSkyline;

    /// <summary>The scene object "LevelObject", searched for again once the cached one is gone.</summary>
    public static Entity? LevelObject
    {
        get
        {
            if (!levelObject) levelObject = Entity.Find("LevelObject");
            return levelObject ? levelObject : null;
        }
    }

    public static void SetHero(Hero target) => SetHero(target, true);

    public static void SetHero(Hero target, bool focusHero)
    {
        hero = target;
        if (focusHero) CameraFocus(target.Entity);
        On_InitHeroHandle?.Invoke(target);
    }

    /// <summary>Lists the hero once; listeners hear of it on every call.</summary>
    public static void CollectHero(Hero h)
    {
        if (!heroList.Contains(h)) heroList.Add(h);
        On_HeroAppearHandle?.Invoke(h);
    }

    public static void UnCollectHero(Hero h)
    {
        heroList.Remove(h);
        On_HeroDisappearHandle?.Invoke(h);
    }

    /// <summary>With fewer than two heroes, whether the main one lives; otherwise whether any listed one does.</summary>
    public static bool HasAliveHero()
    {
        if (heroList.Count < 2) return Hero != null && hero!.IsAlive;
        foreach (var h in heroList)
            if (h && h.IsAlive) return true;
        return false;
    }

    public static void CameraFocus(Entity? target)
    {
        var m = MainControl;
        if (m == null) return;
        var cam = m.cameraFollow;
        if (cam) cam.Focus(target);
    }

    /// <summary>The walk area and walls come with the level's colliders; until then only the camera is checked.</summary>
    public static void UpdateWalkArea()
    {
        var m = MainControl;
        if (m == null || !m.cameraFollow) return;
    }

    public static void ShowTotalDiamondUI(bool show, bool autoClose, bool fromLevel) =>
        On_TotalDiamondShowHandle?.Invoke(show, autoClose, fromLevel);
}
