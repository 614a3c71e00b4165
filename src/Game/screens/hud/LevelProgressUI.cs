/*
 * Moves hero and chaser markers along a bar to match their progress through the current course. A
 * change of LevelProgressParam.current rebuilds the markers through OnChangeHandle, and Update
 * then repositions them each frame while a course is running. Hero markers come from the
 * cacheItems pool, where the busy flag of an item tells whether it is taken. Appear, disappear and
 * level-exit events bind or release items between rebuilds.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The progress bar of chase levels: every hero and the chaser placed between the course's start and end, each
/// clamped to the bar. Without a course marker it does nothing and keeps its markers.
/// </summary>
public class LevelProgressUI : BaseObject
{
    public Image? bossIcon;
    public Transform? anchorLeft;
    public Transform? anchorRight;
    public Entity? heroItemTemplate;
    public Transform? heroItemParent;
    [NonSerialized] public bool running;
    [NonSerialized] public Vector3 uiStartPos, uiEndPos;
    [NonSerialized] public Vector3 levelStartPos, levelEndPos;
    [NonSerialized] public readonly List<HeroProgressItem> cacheItems = new();

    Vesk.LevelExitedHandle? exitHandler;
    Vesk.HeroAppearHandle? appearHandler;
    Vesk.HeroDisappearHandle? disappearHandler;
    LevelProgressParam.ParamChangeHandle? paramHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        // The bar's ends are read once, here. They are later written straight into the markers'
        // local x, so anchors and markers need parents with the same origin and scale along x.
        if (anchorLeft != null) uiStartPos = anchorLeft.LocalPosition;
        if (anchorRight != null) uiEndPos = anchorRight.LocalPosition;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        exitHandler ??= OnLevelExited;
        appearHandler ??= OnHeroAppearHandle;
        disappearHandler ??= OnHeroDisappearHandle;
        paramHandler ??= OnChangeHandle;
        Vesk.On_LevelExitedHandle += exitHandler;
        Vesk.On_HeroAppearHandle += appearHandler;
        Vesk.On_HeroDisappearHandle += disappearHandler;
        LevelProgressParam.On_ParamChangeHandle += paramHandler;
        // A course may have been announced before this object subscribed, so the current one is
        // picked up by hand.
        OnChangeHandle();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Vesk.On_LevelExitedHandle -= exitHandler;
        Vesk.On_HeroAppearHandle -= appearHandler;
        Vesk.On_HeroDisappearHandle -= disappearHandler;
        LevelProgressParam.On_ParamChangeHandle -= paramHandler;
    }

    public void OnLevelExited(string level) => ResetAllHeroItems();

    public void OnChangeHandle()
    {
        var param = LevelProgressParam.current;
        // Set before the early return, so losing the course stops Update while the markers stay
        // where they were.
        running = param;
        if (!param) return;
        if (bossIcon)
        {
            bossIcon!.Entity.SetActive(param!.enemy != null);
            var sprite = ConfigManager.GetRoleIcon<Sprite>(param.icon);
            if (sprite != null)
            {
                bossIcon.Sprite = sprite;
                bossIcon.MakePixelPerfect();
            }
        }
        // Must come before collecting: items still busy would be passed over, and every hero would
        // get a second marker.
        ResetAllHeroItems();
        CollectInitHeros();
        if (param!.start != null) levelStartPos = param.start.Position;
        if (param.end != null) levelEndPos = param.end.Position;
        UpdatePos();
    }

    protected override void Update()
    {
        // The markers hold still while a window has the input focus.
        if (running && !Vesk.IsFocus(InputFocusType.window)) UpdatePos();
    }

    public void UpdatePos()
    {
        var param = LevelProgressParam.current;
        // A course without a hero stops the whole pass, the chaser included, although the hero
        // markers below follow their own bound heroes and not param.hero.
        if (!param || param!.hero == null) return;
        foreach (var item in cacheItems)
            if (item.IsBusy && item.CurrentHero) UpdateHeroItemPos(item.Transform, item.CurrentHero!.Transform, param);
        if (param.enemy != null && bossIcon) UpdateHeroItemPos(bossIcon!.Transform, param.enemy, param);
    }

    public void UpdateHeroItemPos(Transform item, Transform target, LevelProgressParam param)
    {
        var p = item.LocalPosition;
        // Only x changes, so the bar runs sideways even for a vertical course; the course's
        // direction matters only inside GetPercent.
        item.LocalPosition = new Vector3(GetUIPosXByPercent(GetLevelPercent(target, param)), p.Y, p.Z);
    }

    public float GetLevelPercent(Transform? target, LevelProgressParam param) => param.GetPercent(target);

    /// <summary>
    /// Linear blend between the two ends: with ends at -200 and 200, a percent of 0.25 gives -200 +
    /// 0.25 * 400 = -100. The clamp keeps a marker on the bar for any caller's value.
    /// </summary>
    public float GetUIPosXByPercent(float percent) => uiStartPos.X + Math.Clamp(percent, 0f, 1f) * (uiEndPos.X - uiStartPos.X);

    public void CollectInitHeros()
    {
        foreach (var hero in Vesk.heroList)
        {
            if (!hero) continue;
            var item = GetOrCreateItem(out int index);
            if (item) item!.BindHero(hero, index);
        }
    }

    /// <summary>
    /// Hands out the first free pooled item, or clones the template when all are busy. The index is
    /// the item's place in cacheItems and sets its drawing depth: with items 0 and 2 busy, item 1
    /// is reused; with all three busy, the new one gets 3. The item is not marked busy here, so the
    /// caller must bind it before asking for another.
    /// </summary>
    public HeroProgressItem? GetOrCreateItem(out int createIndex)
    {
        for (int i = 0; i < cacheItems.Count; i++)
        {
            if (cacheItems[i].IsBusy) continue;
            createIndex = i;
            return cacheItems[i];
        }
        // Taken before the Add below, so it equals the new item's position; it is also assigned
        // when null is returned.
        createIndex = cacheItems.Count;
        if (!heroItemTemplate || heroItemParent == null) return null;
        var go = VeskTool.Instance(heroItemTemplate!, heroItemParent.Entity);
        var item = go.GetComponent<HeroProgressItem>();
        if (item == null) return null;
        cacheItems.Add(item);
        return item;
    }

    public HeroProgressItem? GetItemByHero(Hero hero)
    {
        // Free items are skipped, and null means the hero has no marker.
        foreach (var item in cacheItems)
            if (item.IsBusy && ReferenceEquals(item.CurrentHero, hero)) return item;
        return null;
    }

    public void ResetAllHeroItems()
    {
        // Items are hidden and freed but stay in the list for reuse.
        foreach (var item in cacheItems) item.ResetItem();
    }

    public void OnHeroAppearHandle(Hero hero)
    {
        var item = GetOrCreateItem(out int index);
        if (item) item!.BindHero(hero, index);
    }

    public void OnHeroDisappearHandle(Hero hero)
    {
        var item = GetItemByHero(hero);
        if (item) item!.ResetItem();
    }
}
