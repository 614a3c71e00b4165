/*
 * Shows one leaderboard a page at a time and rebuilds its rows from each matching result. Opening
 * pauses the game, subscribes to the result events and selects the first page; closing ends the
 * subscriptions and gives the pause back. ViewRankByPage sets the page and its range of ranks and
 * shows the loading sign. A result for the right board and the open tab goes to UpdateRankList,
 * which replaces the rows, links them for key navigation and shows either the list or the no-data
 * text.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// One leaderboard in two tabs, global and friends, a page of rows at a time. Rows arrive through
/// <see cref="LeaderboardEvent"/>; without leaderboards the window says so and shows none. It pauses the game while
/// open, and gives back only a pause it took itself.
/// </summary>
public class RankWindow : VeskWindow
{
    public int numOnePage = 7;
    public int maxCount = 100;
    public Button? prePageBtn;
    public Button? nextPageBtn;
    public Label? playerRankLabel;
    public Grid? rankGrid;
    public Entity? itemTemplate;
    public Entity? loadingObj;
    public Toggle? globalTab;
    public Toggle? friendTab;
    public DialogId globalNotData = DialogId.GlobalRankNotData;
    public DialogId friendsNotData = DialogId.FriendsNotInRank;
    public SceneLabel? notDataLabel;
    public Entity? rankList;
    public Config.Rank currentRank = Config.Rank.KillEnemyCombo;
    public int curPage;
    /// <summary>
    /// Has to fit numOnePage and maxCount: 100 entries at 7 a page fill 14 pages with 98 and need a
    /// 15th for the last two. Nothing here recomputes it.
    /// </summary>
    public int totalPage = 15;
    /// <summary>
    /// 1 is the global tab and 2 the friends tab; TabChanged sets it.
    /// </summary>
    public int rankType = 1;
    [NonSerialized] public int fromIndex;
    [NonSerialized] public int endIndex;
    /// <summary>
    /// Name of currentRank, set on opening; results that carry another board's name are ignored.
    /// </summary>
    [NonSerialized] public string rankId = "";
    /// <summary>Whether this opening stopped the game, so closing resumes only what it paused.</summary>
    [NonSerialized] public bool pausedGame;

    readonly List<RankItem> rows = new();

    public RankWindow() => windowName = WindowState.RankWindow;

    /// <summary>The name the player's own rank line carries.</summary>
    public static string PlayerName => ConfigManager.GetDialogText(DialogId.RankPlayerTitle);

    public IReadOnlyList<RankItem> Rows => rows;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        // Read before PauseGame, so that it tells whether the game was still running when the
        // window opened.
        pausedGame = !Vesk.isPause;
        Vesk.PauseGame();
        CleanRows();
        rankId = currentRank.ToString();
        // Leaves before the subscriptions, so no results reach the window during this opening.
        if (!LeaderboardEvent.SupportLeaderbord || NetworkManager.IsOfflineMode)
        {
            SetNotLeaderboard();
            return;
        }
        Subscribe<LeaderboardEvent.FindLeaderboardHandle>(h => LeaderboardEvent.On_FindLeaderboardHandle += h, h => LeaderboardEvent.On_FindLeaderboardHandle -= h, OnFindLeaderboardHandle);
        Subscribe<LeaderboardEvent.GetLeaderEntriesHandle>(h => LeaderboardEvent.On_GetLeaderEntriesHandle += h, h => LeaderboardEvent.On_GetLeaderEntriesHandle -= h, OnLeaderboardEntriesHnadle);
        // Shares its delegate type with the global entries event, so the handler method is what
        // tells the two subscriptions apart when they are removed.
        Subscribe<LeaderboardEvent.GetLeaderEntriesHandle>(h => LeaderboardEvent.On_GetFriendLeaderEntriesHandle += h, h => LeaderboardEvent.On_GetFriendLeaderEntriesHandle -= h, OnFriendLeaderboardEntriesHnadle);
        Subscribe<LeaderboardEvent.GetUserLeaderEntriesHandle>(h => LeaderboardEvent.On_GetUserLeaderEntriesHandle += h, h => LeaderboardEvent.On_GetUserLeaderEntriesHandle -= h, OnUserLeaderboardHandle);
        ViewRankByPage(0, false);
        UpdateBtnState();
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        // a window opened over a paused game (the pause menu, a count window) leaves it paused
        if (pausedGame) Vesk.ResumeGame();
        // Cleared so that a pause is given back only once.
        pausedGame = false;
        Unsubscribe((LeaderboardEvent.FindLeaderboardHandle)OnFindLeaderboardHandle);
        Unsubscribe((LeaderboardEvent.GetLeaderEntriesHandle)OnLeaderboardEntriesHnadle);
        Unsubscribe((LeaderboardEvent.GetLeaderEntriesHandle)OnFriendLeaderboardEntriesHnadle);
        Unsubscribe((LeaderboardEvent.GetUserLeaderEntriesHandle)OnUserLeaderboardHandle);
    }

    public void SetNotLeaderboard()
    {
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.NotFoundCurRank), AlertButtonType.confirm);
        UpdateUserRank("0");
        ShowNotData(false);
    }

    // ---- paging ----

    public void ViewRankByPage(int page) => ViewRankByPage(page, false);

    /// <summary>
    /// A negative page is refused even with force, which lifts only the upper limit. PrePage on the
    /// first page and NextPage on the last therefore change nothing.
    /// </summary>
    public void ViewRankByPage(int page, bool force)
    {
        if (page < 0) return;
        if (page > totalPage - 1 && !force) return;
        curPage = page;
        UpdateBtnState();
        // Stays visible until a result, or the lack of one, reaches ShowNotData.
        if (loadingObj) loadingObj!.SetActive(true);
        // Ranks count from 1 and both ends are included: page 0 covers 1 to 7, page 1 covers 8 to
        // 14, and page 14 covers 99 to 100 because maxCount cuts 105 down.
        fromIndex = curPage * numOnePage + 1;
        endIndex = Math.Min(curPage * numOnePage + numOnePage, maxCount);
    }

    public void PrePage() => ViewRankByPage(curPage - 1);

    public void NextPage() => ViewRankByPage(curPage + 1);

    /// <summary>A page button works where there is a page to go to.</summary>
    public void UpdateBtnState()
    {
        if (prePageBtn) prePageBtn!.IsEnabled = curPage > 0;
        if (nextPageBtn) nextPageBtn!.IsEnabled = curPage < totalPage - 1;
    }

    public void UpdateTotalPage() { }

    // ---- tabs ----

    public void TabChanged()
    {
        // Anything but a checked global tab counts as friends, a missing tab included.
        rankType = globalTab && globalTab!.Value ? 1 : 2;
        ViewRankByPage(0, false);
    }

    protected override void Update()
    {
        if (!isOpened || !IsFocusSelf || !Config.IsPlayBtnDown(null, true)) return;
        // Only flips the toggle of the other tab; rankType itself changes in TabChanged.
        if (rankType == 2) { if (globalTab) globalTab!.Value = true; }
        else if (friendTab) friendTab!.Value = true;
    }

    // ---- results ----

    public void OnFindLeaderboardHandle(LeaderboardVO vo) { }

    public void OnLeaderboardEntriesHnadle(LeaderboardVO vo)
    {
        // A late answer for another board or for the tab just left must not replace the rows on
        // show.
        if (vo.leaderboardName != rankId || !(globalTab && globalTab!.Value)) return;
        UpdateRankList(vo);
    }

    public void OnFriendLeaderboardEntriesHnadle(LeaderboardVO vo)
    {
        if (vo.leaderboardName != rankId || !(friendTab && friendTab!.Value)) return;
        // The friends result is cut to the current page here, while global entries are shown as
        // delivered.
        UpdateRankList(vo.inited ? vo.GetFriendEntriesByRange(fromIndex, endIndex) : null);
    }

    public void OnUserLeaderboardHandle(LeaderboardEntryVO entry) =>
        UpdateUserRank(entry.inited ? entry.rank.ToString(CultureInfo.InvariantCulture) : ConfigManager.GetDialogText(DialogId.UserNotInRank));

    /// <summary>
    /// Despite its name, score receives a rank or a ready-made text such as the one for an unranked
    /// player.
    /// </summary>
    public void UpdateUserRank(string score)
    {
        Log.Info("更新玩家排行榜:" + score);
        if (!playerRankLabel) return;
        string text = ConfigManager.GetDialogText(DialogId.CurPlayerRank);
        // The dialog text is a format with the player's name as {0} and the rank as {1}. A text
        // with broken placeholders is shown as it is instead of stopping the window.
        try { playerRankLabel!.Text = string.Format(CultureInfo.InvariantCulture, text, PlayerName, score); }
        catch (FormatException) { playerRankLabel!.Text = text; }
    }

    public void UpdateRankList(LeaderboardVO vo) => UpdateRankList(vo.inited ? vo.entries : null);

    /// <summary>
    /// Null means no usable result and skips the linking. An empty list also ends in the no-data
    /// text, but still passes through LinkRows, which then hovers the next-page button.
    /// </summary>
    public void UpdateRankList(List<LeaderboardEntryVO>? list)
    {
        CleanRows();
        if (list is null)
        {
            ShowNotData(false);
            return;
        }
        bool friends = rankType == 2;
        for (int i = 0; i < list.Count; i++)
        {
            if (!itemTemplate || !rankGrid) break;
            var row = VeskTool.Instance(itemTemplate!, rankGrid!.Entity);
            row.Name = i.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            var item = row.GetComponent<RankItem>();
            if (item == null) continue;
            // A friend's rank is the place among friends: with fromIndex 8, the third row shows
            // 10. Global entries bring their own rank.
            item.UpdateItem(friends ? fromIndex + i : list[i].rank, list[i]);
            rows.Add(item);
        }
        LinkRows();
        if (rankGrid) rankGrid!.Reposition();
        ShowNotData(rows.Count > 0);
    }

    void LinkRows()
    {
        // Sideways from a row leads to the next-page button, or to the previous-page button when
        // next is disabled, as on the last page.
        var side = nextPageBtn && nextPageBtn!.IsEnabled ? nextPageBtn.Entity : prePageBtn ? prePageBtn!.Entity : null;
        for (int i = 0; i < rows.Count; i++)
        {
            var nav = rows[i].keyNav;
            if (!nav) continue;
            // Adding the count keeps the index from going negative: with 7 rows, up from row 0
            // gives (0 - 1 + 7) % 7 = 6, the last row. Down wraps from the last to the first.
            nav!.up = rows[(i - 1 + rows.Count) % rows.Count].Entity;
            nav.down = rows[(i + 1) % rows.Count].Entity;
            nav.left = side;
            nav.right = side;
        }
        var first = rows.Count > 0 ? rows[0].keyNav : null;
        // The page buttons lead back to the first row only where rows can take focus; otherwise
        // the hover goes to the next-page button.
        if (Config.CanClickRankItem && first)
        {
            HoverObject(first!.Entity);
            foreach (var b in new[] { prePageBtn, nextPageBtn })
            {
                var links = b ? b!.Entity.GetComponent<FocusLinks>() : null;
                // Set again after each result, because the rows linked before have been replaced.
                if (links != null) links.left = first.Entity;
            }
        }
        else if (nextPageBtn) HoverObject(nextPageBtn!.Entity);
    }

    public void ShowNotData(bool has)
    {
        // Hidden in both cases, since either outcome ends the wait that ViewRankByPage began.
        if (loadingObj) loadingObj!.SetActive(false);
        if (notDataLabel)
        {
            notDataLabel!.Entity.SetActive(!has);
            if (!has) notDataLabel.ChangeDialog(rankType == 2 ? friendsNotData : globalNotData);
        }
        if (rankList) rankList!.SetActive(has);
    }

    void CleanRows()
    {
        rows.Clear();
        if (rankGrid) VeskTool.CleanChildren(rankGrid!.Transform);
    }

    /// <summary>Fills a page with placeholder rows, to look at the layout.</summary>
    public void Test()
    {
        var list = new List<LeaderboardEntryVO>();
        for (int i = 0; i < numOnePage; i++)
            list.Add(new LeaderboardEntryVO("a", i + 1, "a" + i.ToString(CultureInfo.InvariantCulture), i + 1));
        // Takes the same path as a real result, so linking, layout and medals show up too.
        UpdateRankList(list);
    }
}
