using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The arenas in pages of nine; the versus map room opens it to pick one. The items are built on the first
/// opening and kept; each opening turns to the page of the given map and focuses it.
/// </summary>
public class FightMapWindow : VeskWindow
{
    public const int onePageCount = 9;

    /// <summary>The window's argument.</summary>
    public class OpenParams
    {
        public MapItemData? selectData;
        public Action<MapItemData>? selectMapHandle;
        public Entity? hoverWhenClose;
    }

    public Entity? mapItemTemplate;
    public Transform? mapItemParent;
    public Button? prePageBtn;
    public Button? nextPageBtn;
    public Grid? mapGrid;
    public float pageTweenTime = 0.3f;
    [NonSerialized] public int curPage;
    [NonSerialized] public int totalPage;
    [NonSerialized] public bool isInitMaps;
    [NonSerialized] public Action<MapItemData>? selectMapHandle;
    [NonSerialized] public readonly List<FightMapItem> mapItems = new();

    Action? selectedHandler;

    /// <summary>The arenas the window lists: the random one first, then the versus levels.</summary>
    public static Func<List<MapItemData>> MapSource = MultiLevelData.GetVSMapData;

    public FightMapWindow() => windowName = WindowState.FightMapWindow;

    int PerRow => mapGrid && mapGrid!.maxPerLine > 0 ? mapGrid.maxPerLine : 3;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        FightMapItem.selectItemHandle -= selectedHandler;
        FightMapItem.selectItemHandle += selectedHandler ??= MapItemSelectedHandle;
        selectMapHandle = null;
        MapItemData? select = null;
        if (arg is { Length: > 0 } && arg[0] is OpenParams p)
        {
            selectMapHandle = p.selectMapHandle;
            hoverObjectWhenClose = p.hoverWhenClose;
            select = p.selectData;
        }
        UpdateMaps(select);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        FightMapItem.selectItemHandle -= selectedHandler;
    }

    public void UpdateMaps(MapItemData? selectData)
    {
        if (!isInitMaps)
        {
            isInitMaps = true;
            mapItems.Clear();
            if (mapItemParent) VeskTool.CleanChildren(mapItemParent);
            if (mapItemTemplate && mapItemParent)
            {
                foreach (var map in MapSource())
                {
                    var e = VeskTool.Instance(mapItemTemplate!, mapItemParent!.Entity);
                    e.Name = map.icon;
                    e.SetActive(true);
                    var item = e.GetComponent<FightMapItem>();
                    if (!item) continue;
                    item!.onClickMapHandle = OnClickMap;
                    item.UpdateMap(map);
                    mapItems.Add(item);
                }
            }
            if (mapGrid) mapGrid!.Reposition();
            totalPage = (mapItems.Count + onePageCount - 1) / onePageCount;
            int row = PerRow;
            for (int i = 0; i < mapItems.Count; i++)
            {
                var up = GetActiveItemByIndex(i - row, mapItems);
                var down = GetActiveItemByIndex(i + row, mapItems);
                mapItems[i].SetKeyNav(GetActiveItemByIndex(i - 1, mapItems), GetActiveItemByIndex(i + 1, mapItems), up, down);
                mapItems[i].SetIsTopOrBottom(!up, !down);
            }
        }
        ChangePageFromData(selectData);
    }

    public void ChangePageFromData(MapItemData? data)
    {
        if (data is null)
        {
            ChangePage(0, null);
            return;
        }
        for (int i = 0; i < mapItems.Count; i++)
        {
            if (!ReferenceEquals(mapItems[i].curItemData, data)) continue;
            ChangePage(i / onePageCount, mapItems[i]);
            return;
        }
    }

    public void PrePage() => ChangePage(curPage - 1, null);
    public void NextPage() => ChangePage(curPage + 1, null);
    public void ChangePage(int page) => ChangePage(page, null);

    public void ChangePage(int page, FightMapItem? item)
    {
        if (page < 0 || page > totalPage - 1) return;
        curPage = page;
        if (prePageBtn) prePageBtn!.IsEnabled = page > 0;
        if (nextPageBtn) nextPageBtn!.IsEnabled = page < totalPage - 1;
        if (mapItemParent)
        {
            var from = mapItemParent!.LocalPosition;
            float cell = mapGrid ? mapGrid!.cellHeight : 0;
            var to = new Vector3(from.X, cell * page * (onePageCount / (float)PerRow), from.Z);
            if (Entity.ActiveInHierarchy) MoveTween.Begin(mapItemParent.Entity, pageTweenTime, to).ignoreTimeScale = true;
            else mapItemParent.LocalPosition = to;
            PageTarget = to;
        }
        // without an item the page's own first map takes the focus, so what has the focus is on the page shown
        int first = page * onePageCount;
        var focus = item && mapItems.Contains(item!) ? item : first < mapItems.Count ? mapItems[first] : null;
        if (focus) focus!.SetSelect();
    }

    /// <summary>Where the scrolled container goes for the current page (its tween may still be moving).</summary>
    [NonSerialized] public Vector3 PageTarget;

    /// <summary>Follows the focus across pages, the first map's too: a focused map is always on the page shown.</summary>
    public void MapItemSelectedHandle()
    {
        var item = FightMapItem.CurSelectItem;
        if (!item) return;
        int index = GetIndexByItem(item);
        if (index < 0) return;
        int page = GetPageByIndex(index);
        if (page != curPage) ChangePage(page, item);
    }

    /// <summary>
    /// Hands the map to whoever opened the window; opened without one, the map becomes the next versus match's
    /// choice, so a click is never lost.
    /// </summary>
    public void OnClickMap(FightMapItem item)
    {
        if (!item || item.curItemData is null) return;
        if (selectMapHandle is not null) selectMapHandle(item.curItemData);
        else MultiLevelData.curSelectMap = item.curItemData;
        CloseScreen();
    }

    public int GetIndexByItem(FightMapItem? item) => !item ? -1 : mapItems.IndexOf(item!);

    public static int GetPageByIndex(int index) => index < 0 ? -1 : index / onePageCount;

    public static FightMapItem? GetActiveItemByIndex(int index, List<FightMapItem> items) =>
        index >= 0 && index < items.Count ? items[index] : null;
}
