using System.Numerics;
using Engine;
using Game.Actors;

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

    /// <summary>The player may steer the main hero, or not.</summary>
    public static void SetMoveEnable(bool value)
    {
        var h = Hero;
        if (h != null) h.ControlEnabled = value;
    }

    /// <summary>
    /// A hero made from the main scene's hero template under the level's objects, named "Hero" plus the born
    /// place's name, standing there and facing its way; none without a template.
    /// </summary>
    public static Hero? CreateHero(Transform place, VeskDirection face, HeroInfo info)
    {
        var m = MainControl;
        if (m == null || !m.heroPerfab) return null;
        var lo = LevelObject;
        var copy = EngineObject.Instantiate(m.heroPerfab, lo != null ? lo.Transform : null);
        copy.Name = "Hero" + place.Entity.Name;
        copy.SetActive(true);
        copy.Transform.Position = place.Position;
        var h = copy.GetComponent<Hero>();
        if (h == null) return null;
        info.face = face;
        h.UpdateHeroInfo(info);
        return h;
    }

    static bool IsLive(Hero? h) => h && h.IsAlive;

    /// <summary>The player number a hero's checkpoint resets go by.</summary>
    internal static int HeroId(Hero h) => h.ID;

    public static Hero? GetNearestHero(Vector2 targetPos) => GetNearestHero(targetPos, null);

    /// <summary>
    /// The nearest live hero other than <paramref name="excludeTarget"/> (the first listed on a tie); none when
    /// there is no such hero. Playing alone, the main hero, also while it is dead (it comes back at a checkpoint,
    /// and what aims at it keeps its aim), but not when it is the hero that asked to be left out.
    /// </summary>
    public static Hero? GetNearestHero(Vector2 targetPos, Hero? excludeTarget)
    {
        if (heroList.Count < 2)
        {
            var main = Hero;
            return main && !ReferenceEquals(main, excludeTarget) ? main : null;
        }
        Hero? best = null;
        float bestDist = float.MaxValue;
        foreach (var h in heroList)
        {
            if (!IsLive(h) || ReferenceEquals(h, excludeTarget)) continue;
            var p = h.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), targetPos);
            if (d < bestDist)
            {
                bestDist = d;
                best = h;
            }
        }
        return best;
    }

    static readonly List<Hero> liveScratch = new(4);

    /// <summary>A uniformly random live hero; none when none lives. Playing alone, the main hero, also while it is dead.</summary>
    public static Hero? GetRandomHero()
    {
        if (heroList.Count < 2)
        {
            var main = Hero;
            return main ? main : null;
        }
        liveScratch.Clear();
        foreach (var h in heroList)
            if (IsLive(h)) liveScratch.Add(h);
        if (liveScratch.Count == 0) return null;
        var pick = liveScratch[VeskTool.RandomRange(0, liveScratch.Count)];
        liveScratch.Clear();
        return pick;
    }

    /// <summary>With fewer than two heroes, whether the main one lives; otherwise whether any listed one does.</summary>
    public static bool HasAliveHero()
    {
        if (heroList.Count < 2) return IsLive(Hero);
        foreach (var h in heroList)
            if (IsLive(h)) return true;
        return false;
    }

    public static void ReviveAllHero() => ReviveAllHero(true);

    /// <summary>Revives every dead listed hero at its checkpoint; objects are reset only when the first listed one was dead.</summary>
    public static void ReviveAllHero(bool resetObjects)
    {
        for (int i = 0; i < heroList.Count; i++)
        {
            var h = heroList[i];
            if (!h || h.IsAlive) continue;
            h.Entity.SetActive(true);
            CheckPointManager.getInstance.Reset(HeroId(h), resetObjects && i == 0);
        }
    }

    public static void IgnoreAllHeroPhysic() => IgnoreAllHeroPhysic(null);

    /// <summary>Players pass through one another: each hero ignores every solid collider of the heroes after it.</summary>
    public static void IgnoreAllHeroPhysic(List<Hero>? list)
    {
        list ??= heroList;
        if (list.Count < 2) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i]) continue;
            for (int j = i + 1; j < list.Count; j++)
            {
                if (!list[j]) continue;
                foreach (var other in list[j].allColliders)
                    if (other && !other.IsTrigger) list[i].IgnoreColliders(other, true);
            }
        }
    }

    /// <summary>A hero's collider children are tagged "Hero"; the actor is their parent.</summary>
    public static Entity? GetAdvObjectByColliderObj(Entity? collObj)
    {
        if (!collObj) return null;
        if (collObj.CompareTag("Hero"))
        {
            var parent = collObj.Transform.Parent;
            return parent ? parent.Entity : collObj;
        }
        return collObj;
    }

    /// <summary>Probes that look for the hero's body look for its area instead.</summary>
    public static void ExchangeHeroLayer(ref LayerMask checkLayer)
    {
        int hero = LayerMask.NameToLayer("Hero"), area = LayerMask.NameToLayer("HeroArea");
        if (hero < 0 || !checkLayer.Contains(hero)) return;
        checkLayer.Value &= ~(1 << hero);
        if (area >= 0) checkLayer.Value |= 1 << area;
    }

    /// <summary>A bought checkpoint: a copy of the main scene's checkpoint template at <paramref name="position"/>.</summary>
    public static Entity? AddCheckPoint(Vector3 position)
    {
        var lo = LevelObject;
        var m = MainControl;
        if (lo == null || m == null || !m.checkPointTemplate) return null;
        var copy = EngineObject.Instantiate(m.checkPointTemplate, lo.Transform);
        copy.SetActive(true);
        copy.Transform.Position = position;
        return copy;
    }

    public static void ShowTotalDiamondUI(bool show, bool autoClose, bool fromLevel) =>
        On_TotalDiamondShowHandle?.Invoke(show, autoClose, fromLevel);
}
