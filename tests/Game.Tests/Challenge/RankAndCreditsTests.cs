/*
 * Covers the rank window, the credits scene with its combo and walkers, and the achievement board
 * and list. Rank tests install a recording bridge that claims leaderboard support, open the window
 * and then send the store's answers themselves as LeaderboardEvent calls. Credits and achievement
 * tests drive the scenes by calling handlers directly or by stepping frames. Bridge support has to
 * be set before the window opens, since without it the window shows an alert and no rows.
 */
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Services;
using Game.Tests.Screens;

namespace Game.Tests.Challenge;

/// <summary>The rank window's pages, tabs and pause, the credits combo and spawner, and the achievement board and list.</summary>
public class RankAndCreditsTests : MenuFixture
{
    /// <summary>
    /// Makes entries for the ranks from and to, both included, with a score of 1000 + rank so a row
    /// can be traced back to its entry.
    /// </summary>
    static List<LeaderboardEntryVO> Entries(int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(r => new LeaderboardEntryVO("u" + r, r, "player" + r, 1000 + r)).ToList();

    [Fact]
    public void Without_leaderboards_the_window_alerts_shows_rank_0_and_no_rows()
    {
        // The alert is raised while the window opens, so the probe has to be in place first.
        var alerts = ProbeAlerts();
        GUIControl.OpenWindow(WindowState.RankWindow, GUIControl.NoArgs);
        Step();
        var win = Window<RankWindow>(WindowState.RankWindow);
        Assert.Equal(ConfigManager.GetDialogText(DialogId.NotFoundCurRank), alerts.LastText);
        Assert.EndsWith("0", win.playerRankLabel!.Text);
        Assert.False(win.rankList!.ActiveSelf);
        Assert.True(win.notDataLabel!.Entity.ActiveSelf);
    }

    /// <summary>
    /// A page starts at page * 7 + 1 and ends six later, cut at 100. Page 13 is 92 to 98, while
    /// page 14 would be 99 to 105 and stops at 100, which makes it the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 7)]
    [InlineData(13, 92, 98)]
    [InlineData(14, 99, 100)]
    public void A_page_covers_seven_ranks_up_to_100(int page, int from, int to)
    {
        StoreBridge.Record(supportsLeaderboards: true);
        GUIControl.OpenWindow(WindowState.RankWindow, GUIControl.NoArgs);
        Step();
        var win = Window<RankWindow>(WindowState.RankWindow);
        win.ViewRankByPage(page);
        Assert.Equal((from, to), (win.fromIndex, win.endIndex));
        // the page buttons work where there is a page to go to
        Assert.Equal(page > 0, win.prePageBtn!.IsEnabled);
        Assert.Equal(page < 14, win.nextPageBtn!.IsEnabled);
        // Stands in for the store's answer. The board name has to match the window's own, or the
        // rows are dropped, as the next test shows.
        LeaderboardEvent.SendLeaderEntriesEvent(new LeaderboardVO { inited = true, leaderboardName = "KillEnemyCombo", entries = Entries(from, to) });
        Step();
        Assert.Equal(Enumerable.Range(from, to - from + 1).Select(r => r.ToString()), win.Rows.Select(r => r.rankLabel!.Text));
        // The first three ranks carry an icon, so on later pages every icon is off.
        Assert.Equal(Enumerable.Range(from, to - from + 1).Select(r => r <= 3), win.Rows.Select(r => r.rankIcon!.Entity.ActiveSelf));
    }

    [Fact]
    public void Friends_rows_are_ranked_by_their_place_results_for_another_board_are_ignored_and_a_page_past_the_last_is_refused()
    {
        StoreBridge.Record(supportsLeaderboards: true);
        GUIControl.OpenWindow(WindowState.ChallengeRankWindow, GUIControl.NoArgs);
        Step();
        var win = Window<RankWindow>(WindowState.ChallengeRankWindow);
        Assert.Equal("BossFightTime2", win.rankId);
        // The window belongs to another board, so this late or foreign answer must leave its rows
        // empty.
        LeaderboardEvent.SendLeaderEntriesEvent(new LeaderboardVO { inited = true, leaderboardName = "KillEnemyCombo", entries = Entries(1, 3) });
        Assert.Empty(win.Rows);
        win.friendTab!.Value = true;
        Assert.Equal(2, win.rankType);
        LeaderboardEvent.SendFriendLeaderEntriesEvent(new LeaderboardVO { inited = true, leaderboardName = "BossFightTime2", friendEntries = Entries(40, 44) });
        // The entries carry ranks 40 to 44, yet the rows count from 1, because friends are
        // numbered by their place in the list.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, win.Rows.Select(r => r.rankLabel!.Text));
        // the challenge board shows its scores as times
        Assert.Equal("00:01.040", win.Rows[0].scoreLabel!.Text);
        // Page 15 would start at rank 106, past the limit of 100, so the window stays on page 0.
        win.ViewRankByPage(15);
        Assert.Equal(0, win.curPage);
    }

    [Fact]
    public void Closing_resumes_only_a_pause_the_window_took_itself()
    {
        GUIControl.OpenWindow(WindowState.RankWindow, GUIControl.NoArgs);
        Assert.True(Vesk.isPause);
        GUIControl.CloseWindow(WindowState.RankWindow);
        Assert.False(Vesk.isPause);

        // The game is already paused when the window opens, so closing it must leave that pause to
        // whoever took it.
        Vesk.PauseGame();
        GUIControl.OpenWindow(WindowState.RankWindow, GUIControl.NoArgs);
        GUIControl.CloseWindow(WindowState.RankWindow);
        Assert.True(Vesk.isPause);
        Vesk.ResumeGame();
    }

    // ---- credits ----

    [Fact]
    public void Stomps_build_the_combo_a_landing_keeps_a_better_best_and_posts_it_and_50_unlocks_once()
    {
        var store = StoreBridge.Record();
        int unlocks = 0;
        // Counts the event itself, since IsFinish alone could not show a second unlock.
        AchievementManager.On_AchievementCompleteHandle += id => { if (id == AchievementId.CreditCombo50) unlocks++; };
        GoTo(SceneState.CreditScene);
        var scene = Scene<CreditScene>(SceneState.CreditScene);
        var victim = new Entity("Walker").AddComponent<Role>();
        for (int i = 0; i < 3; i++) scene.OnBeHurtHandle(victim, null, HurtType.hero);
        // A kill by bullet does not add to the combo, which stays at 3 after this call.
        scene.OnBeHurtHandle(victim, null, HurtType.bullet);
        Assert.Equal(3, scene.ComboCount);
        Assert.True(scene.comboItem!.IsShowing);
        Assert.Equal("3", scene.maxComboLabel!.Text);
        // The landing ends the combo and is also the moment the best is saved and posted. The
        // handler is called directly, with no controller behind it.
        scene.OnJustGroundedHandle(null!);
        Assert.Equal(0, scene.ComboCount);
        Assert.False(scene.comboItem.IsShowing);
        Assert.Equal(3, UserData.MaxComboCount);
        Assert.Equal(new[] { ("kill_enemy_combo", 3) }, store.Scores);
        // a landing that beats nothing sends nothing again
        scene.OnJustGroundedHandle(null!);
        Assert.Single(store.Scores);
        // Goes two past the threshold of 50, so an unlock repeated at 51 or 52 would be counted.
        for (int i = 0; i < 52; i++) scene.OnBeHurtHandle(victim, null, HurtType.hero);
        Assert.Equal(1, unlocks);
        Assert.True(AchievementManager.GetInstance().IsFinish(AchievementId.CreditCombo50));
    }

    [Fact]
    public void The_credits_floor_sends_ten_walkers_from_the_right_then_from_the_left_caps_them_and_clears_those_gone_by()
    {
        Vesk.GotoLevel(Game.Data.Config.CreditHouse);
        StepUntil(() => GUIControl.currentScene == SceneState.CreditScene, "the credits");
        var level = Entity.FindObjectsOfType<CreditLevel>().Single();
        Assert.True(level.createCount >= 1);
        // Stops as soon as the eleventh walker is made, because that is the first one from the
        // other side; the frame limit of 12 s keeps a stalled spawner from looping on.
        for (int i = 0; i < 12 * 60 && level.createCount < 11; i++) Step();
        Assert.Equal(11, level.createCount);
        // The check below takes the last entry as the newest walker, so it relies on the search
        // returning them in the order they were made.
        var states = Entity.FindObjectsOfType<Game.AI.FSMWalk>().Where(w => w.Entity.Name == "FSMWalk").ToList();
        // the eleventh walks right from the left; the first ten still about walk left
        Assert.Equal(VeskDirection.right, states[^1].direction);
        Assert.All(states.Take(states.Count - 1), w => Assert.Equal(VeskDirection.left, w.direction));
        // a minute on: never more than the cap walking, and the first ones have walked off and are gone
        StepSeconds(40);
        // A lower bound of 1 matters as well: the floor must keep sending walkers after the early
        // ones are removed.
        Assert.InRange(level.AliveCount, 1, level.maxAlive);
        Assert.True(Entity.FindObjectsOfType<Game.AI.FSMWalk>().Count(w => w.Entity.Name == "FSMWalk") <= level.maxAlive);
    }

    // ---- achievements ----

    [Fact]
    public void Three_completions_in_one_frame_show_on_the_board_one_after_another_three_seconds_each()
    {
        var board = Entity.FindObjectsOfType<AchieveBoard>().Single();
        var m = AchievementManager.GetInstance();
        // Unlocking all three without a frame in between forces the board to queue them; one that
        // kept just the latest would lose the first two.
        m.UnlockAchievement(AchievementId.FirstDead);
        m.UnlockAchievement(AchievementId.Death500);
        m.UnlockAchievement(AchievementId.Death1000);
        var shown = new List<AchievementId>();
        // Fifteen seconds of frames leave room for three times three seconds and for the board to
        // go back to none.
        for (int i = 0; i < 15 * 60; i++)
        {
            // Notes an id when it differs from the last one noted, so the list holds the order of
            // showing and not one entry per frame.
            if (board.showing != AchievementId.none && (shown.Count == 0 || shown[^1] != board.showing)) shown.Add(board.showing);
            Step();
        }
        Assert.Equal(new[] { AchievementId.FirstDead, AchievementId.Death500, AchievementId.Death1000 }, shown);
        Assert.Equal(AchievementId.none, board.showing);
    }

    [Fact]
    public void The_list_shows_every_row_of_the_table_and_counts_the_unlocked_ones()
    {
        // Unlocked before the scene loads, so the list has at least one finished row when it is
        // built.
        AchievementManager.GetInstance().UnlockAchievement(AchievementId.FinishTutorialLevel);
        Vesk.GotoLevel(Game.Data.Config.AchievementScene);
        StepUntil(() => GUIControl.currentScene == SceneState.Achievement, "the achievement list");
        var list = Scene<AchievementUI>(SceneState.Achievement);
        Assert.Equal(ConfigManager.AchievementList.Count, list.achItems.Count);
        Assert.Equal(ConfigManager.AchievementList.Count.ToString(), list.totalLabel!.Text);
        // Compares the shown count with the rows themselves instead of a fixed number, so other
        // achievements unlocked on the way do not break it.
        Assert.Equal(list.achItems.Count(i => i.IsUnlocked), list.CompletedCount);
        Assert.Contains(list.achItems, i => i.IsUnlocked && i.achieveVO.id == AchievementId.FinishTutorialLevel);
        Tap(Engine.Input.Key.Escape);
        StepUntil(() => GUIControl.currentScene == SceneState.Main, "the menu");
    }
}
