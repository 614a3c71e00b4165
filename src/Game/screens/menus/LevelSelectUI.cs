/*
 * Runs a two-step menu: step 0 shows chapter buttons, step 1 a grid of level buttons copied from a
 * template. OnShowIng goes straight to the grid when its first argument is the id of a configured
 * level, otherwise to the chapters. SelectChapter switches step, rebuilds the grid and wires key
 * focus between its buttons and backBtn, which both steps share and relink. The current step also
 * decides whether back returns to the chapters or shows gotoMain.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>The list level select: chapter buttons first, then a grid of the chosen chapter's levels.</summary>
public class LevelSelectUI : VeskScreen
{
    public SceneControll? gotoMain;
    public Entity?[]? stepList;
    public Grid? levelList;
    public Entity? levelItemTemplate;
    public List<FocusLinks?> chapterKeyNavList = new();
    public FocusLinks? backBtn;
    /// <summary>Heading of the level grid: the chosen chapter's name.</summary>
    public SceneLabel? chapterTitle;
    [NonSerialized] public int curStep;
    [NonSerialized] public readonly List<LevelItem> levelItems = new();

    MainControl.KeyHandle? backHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        MainControl.On_BackBtnHandle += backHandler ??= BackHandle;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        MainControl.On_BackBtnHandle -= backHandler;
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (!Vesk.inited) return;
        if (arg is { Length: > 0 } && arg[0] is string id && id.Length > 0)
        {
            var vo = ConfigManager.GetLevelConfig(id);
            if (vo.inited)
            {
                SelectChapter(ConfigManager.GetChapterConfig(vo.chapter));
                return;
            }
        }
        ChangeStep(0);
    }

    /// <summary>
    /// A panel's index in stepList is its step number, so a step outside the array hides them all.
    /// </summary>
    public void ChangeStep(int step)
    {
        curStep = step;
        if (stepList is not null)
            for (int i = 0; i < stepList.Length; i++)
                if (stepList[i]) stepList[i]!.SetActive(i == step);
        // Left from back reaches the last chapter and right the first; with no chapters both
        // indexes are out of range and the links become null.
        if (step == 0 && backBtn)
            backBtn!.SetLinks(ObjectOf(GetKeyNav(chapterKeyNavList, chapterKeyNavList.Count - 1)), ObjectOf(GetKeyNav(chapterKeyNavList, 0)), backBtn.up, backBtn.down);
        // a pad player sees the focus at once: the first chapter on the chapter row
        if (step == 0)
        {
            var first = ObjectOf(GetKeyNav(chapterKeyNavList, 0));
            if (first) HoverObject(first);
        }
    }

    static Entity? ObjectOf(Component? c) => c ? c!.Entity : null;

    public static T? GetKeyNav<T>(List<T?> list, int index) where T : class =>
        index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>The chapter's single-player main levels, in table order.</summary>
    public static List<LevelVO> LevelsOf(in ChapterVO chapter)
    {
        var list = new List<LevelVO>();
        if (!chapter.inited) return list;
        foreach (var vo in chapter.levels ?? Array.Empty<LevelVO>())
            if (vo.inited && vo.isLevel) list.Add(vo);
        return list;
    }

    /// <summary>
    /// A chapter that is not inited still opens step 1, but LevelsOf gives it no levels, so the old
    /// buttons go and the grid stays empty.
    /// </summary>
    public void SelectChapter(ChapterVO chapter)
    {
        ChangeStep(1);
        if (chapterTitle) chapterTitle!.ChangeDialog(ChapterName(chapter.id));
        levelItems.Clear();
        if (levelList) VeskTool.CleanChildren(levelList!.Transform);
        var grid = levelList;
        var navs = new List<FocusLinks?>();
        if (levelList && levelItemTemplate)
        {
            // Zero-based, and also the number the button shows: the first level reads 0.
            int i = 0;
            foreach (var vo in LevelsOf(chapter))
            {
                var copy = VeskTool.Instance(levelItemTemplate!, levelList!.Entity);
                copy.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                copy.SetActive(true);
                var item = copy.GetComponent<LevelItem>();
                if (item != null)
                {
                    item.levelVO = vo;
                    item.index = i;
                    item.UpdateProperty();
                    levelItems.Add(item);
                }
                // Added even when null, so that navs[k - 1] stays the button at grid position k,
                // as GridLinks counts them.
                navs.Add(copy.GetComponent<FocusLinks>());
                i++;
            }
            grid!.Reposition();
        }
        int w = levelList ? levelList!.maxPerLine : 0;
        var links = GridLinks(navs.Count, w, backBtn);
        for (int k = 1; k <= navs.Count; k++)
        {
            var nav = navs[k - 1];
            if (!nav) continue;
            var l = links[k - 1];
            // A target of -1, or a button without FocusLinks, resolves to null, and Or then keeps
            // the link the button already had.
            nav!.SetLinks(Or(At(navs, l.left), nav.left), Or(At(navs, l.right), nav.right), Or(At(navs, l.up), nav.up), Or(At(navs, l.down), nav.down));
        }
        if (navs.Count > 1 && backBtn)
            backBtn!.SetLinks(ObjectOf(navs[^1]), ObjectOf(navs[0]), backBtn.up, backBtn.down);
        if (backBtn) HoverObject(backBtn!.Entity);
    }

    static DialogId ChapterName(string? id) => id switch
    {
        "2" => DialogId.ChapterEgypt,
        "3" => DialogId.ChapterJungle,
        _ => DialogId.ChapterFactory,
    };

    static Entity? Or(Entity? a, Entity? b) => a ? a : b;

    Entity? At(List<FocusLinks?> navs, int k)
    {
        if (k == 0) return backBtn ? backBtn!.Entity : null;
        if (k < 0 || k > navs.Count) return null;
        return ObjectOf(navs[k - 1]);
    }

    /// <summary>Key links of a grid of <paramref name="n"/> buttons, <paramref name="w"/> a row: 1-based positions, 0 the back button, -1 none.</summary>
    public static (int left, int right, int up, int down)[] GridLinks(int n, int w, bool hasBack)
    {
        var result = new (int, int, int, int)[n];
        // Rounds up so a part-filled last row counts: 7 buttons at 3 a row make 3 rows.
        int rows = w > 0 ? (n + w - 1) / w : 0;
        for (int k = 1; k <= n; k++)
        {
            // Left and right follow the whole list, not the row: of 7 buttons at 3 a row, 3 leads
            // right to 4, and 7 leads to back, or to 1 without one.
            int left = k > 1 ? k - 1 : hasBack ? 0 : n;
            int right = k < n ? k + 1 : hasBack ? 0 : 1;
            // From the top row up wraps to the last row of the same column: with 7 buttons at 3 a
            // row, 1 goes to 7, while 2 would land on 8 and becomes -1. Without a row width a
            // button links to itself.
            int up = w > 0 ? (k - w >= 1 ? k - w : k + w * (rows - 1)) : k;
            if (up > n) up = -1;
            // Past the last row down wraps to the top of the column: with the same 7 buttons, 5
            // would reach 8, so it goes to 2.
            int down = w > 0 ? (k + w <= n ? k + w : (k - 1) % w + 1) : k;
            if (down > n) down = -1;
            result[k - 1] = (left, right, up, down);
        }
        return result;
    }

    public void BackHandle()
    {
        if (!Entity.ActiveInHierarchy) return;
        if (curStep == 1) { ChangeStep(0); return; }
        if (gotoMain) gotoMain!.Show();
    }
}
