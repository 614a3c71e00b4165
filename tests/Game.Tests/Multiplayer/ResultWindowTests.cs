/*
 * Opens the versus and co-op result windows with hand-built records, steps frames until
 * isCountFinish, then checks rows, medals, winner marks and the level a key asks for. Player and
 * Team build the records, and Open puts a list of them into a window and returns its component.
 * The scene is booted first in each test, and time advances only through Step. The waiting loops
 * stop after a fixed number of frames, so a window that never finishes fails an assertion instead
 * of hanging the run.
 */
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

/// <summary>The versus and co-op result windows: rows light one after another while the game stands paused, then the winner.</summary>
public sealed class ResultWindowTests : GameFixture
{
    /// <summary>
    /// The shown name is index + 1, so index 0 becomes "P1". Records that share a list are given
    /// different indexes to keep their names apart, and a rank of -1 is used for a player without a
    /// place.
    /// </summary>
    static HeroUIInfo Player(int rank, int kills, bool best = false, int index = 0) =>
        new() { rank = rank, killCount = kills, bestKiller = best, index = index, memberInfo = new RoomMemberInfo { name = "P" + (index + 1), skin = 0 } };

    /// <summary>
    /// The list is wrapped in a one-element array, so the window gets the list itself as its first
    /// argument. Two frames pass before the component is read, which means callers see the window
    /// already started, not in its untouched state.
    /// </summary>
    static T Open<T>(WindowState state, object list) where T : VeskWindow
    {
        GUIControl.OpenWindow(state, new[] { list });
        Step(2);
        var go = GUIControl.GetWindow(state)!;
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// Reads the widget on the row's own entity, so a row without one throws here instead of
    /// passing with a default brightness.
    /// </summary>
    static float Alpha(Component row) => row.Entity.GetComponent<Engine.UI.Widget>()!.Alpha;

    [Fact]
    public void Versus_rows_show_the_places_in_order_light_one_by_one_and_the_winner_comes_last()
    {
        BootMainScene();
        var list = new List<HeroUIInfo> { Player(3, 1, index: 0), Player(1, 4, true, 1), Player(4, 0, index: 2), Player(2, 2, index: 3) };
        // The copy is taken before the window opens. With the ranks in the order 3, 1, 4, 2, a
        // window that sorted the level's list in place would fail the comparison below.
        var original = list.ToList();
        var w = Open<FightResultWindow>(WindowState.FightResultWindow, list);
        // the level's own list keeps its member order
        Assert.Equal(original, list);
        Assert.Equal(new[] { 1, 2, 3, 4 }, w.showItems.Select(r => r.curInfo!.rank).ToArray());
        Assert.Equal(0f, Clock.TimeScale);
        // After the two frames in Open the first row has begun to brighten while the second is
        // still at DarkAlpha, which proves that they light in turn and not together.
        Assert.True(Alpha(w.showItems[0]) > ResultRowLight.DarkAlpha);
        Assert.Equal(ResultRowLight.DarkAlpha, Alpha(w.showItems[1]), 3);
        Assert.False(w.isCountFinish);
        // paused, the rows still light (their tweens run on real time)
        for (int i = 0; i < 300 && !w.isCountFinish; i++) Step();
        // The loop also ends when its frames run out, so this tells a finished count from a
        // timeout.
        Assert.True(w.isCountFinish);
        Assert.All(w.showItems, r => Assert.Equal(1f, Alpha(r), 2));
        Assert.Same(w.showItems[0], w.winnerItem);
        Assert.True(w.showItems[0].winnerObj!.ActiveSelf);
        Assert.All(w.showItems.Skip(1), r => Assert.False(r.winnerObj!.ActiveSelf));
        // The rows are sorted by rank, so row i holds place i + 1 and must show icon i: rank 1
        // takes medalIcons[0], rank 4 takes medalIcons[3].
        for (int i = 0; i < 4; i++)
        {
            Assert.True(w.showItems[i].medalObj!.ActiveSelf);
            Assert.Same(w.showItems[i].medalIcons[i], w.showItems[i].medalIcon!.Sprite);
        }
    }

    /// <summary>
    /// The best killer's remark does not depend on place (ranks 3 and 1 both get it), first place
    /// without a kill gets the easy win, and second place with 3 kills that are not the best gets
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, "FightEasyWin")]
    [InlineData(3, 5, true, "FightKiller")]
    [InlineData(1, 4, true, "FightKiller")]
    [InlineData(2, 3, false, "")]
    public void A_remark_for_the_easy_win_or_the_best_killer(int rank, int kills, bool best, string dialog)
    {
        BootMainScene();
        // The expected text is looked up by dialog id, so a change of wording in the config does
        // not break the test.
        string expected = dialog == "" ? "" : ConfigManager.GetDialogText(Enum.Parse<DialogId>(dialog));
        Assert.Equal(expected, FightResultItem.Remark(Player(rank, kills, best)));
    }

    [Fact]
    public void A_row_without_a_player_is_passed_over_and_a_player_without_a_place_shows_no_medal()
    {
        BootMainScene();
        var list = new List<HeroUIInfo> { Player(1, 2, index: 0), null!, Player(-1, 0, index: 2) };
        var w = Open<FightResultWindow>(WindowState.FightResultWindow, list);
        for (int i = 0; i < 300 && !w.isCountFinish; i++) Step();
        Assert.True(w.isCountFinish, "the rows stopped at the empty one");
        // A row may hold no player, so curInfo is checked before its rank. Single also fails if
        // the unplaced player is missing or appears twice.
        var unplaced = w.showItems.Single(r => r.curInfo is not null && r.curInfo.rank == -1);
        Assert.False(unplaced.medalObj!.ActiveSelf);
    }

    [Fact]
    public void Back_does_nothing_while_the_rows_light_and_leaves_once_they_have()
    {
        BootMainScene();
        var w = Open<FightResultWindow>(WindowState.FightResultWindow, new List<HeroUIInfo> { Player(1, 1), Player(2, 0, index: 1) });
        // Called straight after opening, while isCountFinish is still false, so the window has to
        // ignore it.
        w.OnBackBtnHandle();
        Assert.Equal(WindowState.FightResultWindow, GUIControl.currentWindow);
        for (int i = 0; i < 300 && !w.isCountFinish; i++) Step();
        w.OnBackBtnHandle();
        Step(2);
        Assert.NotEqual(WindowState.FightResultWindow, GUIControl.currentWindow);
        // The open window holds the time scale at 0, so leaving has to set it back to 1 or the
        // game would stay frozen.
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void The_fight_window_without_its_list_logs_the_error_and_lights_nothing()
    {
        BootMainScene();
        // Opened directly and not through Open, since the argument list has to be empty here.
        GUIControl.OpenWindow(WindowState.FightResultWindow, GUIControl.NoArgs);
        Step(2);
        Assert.Contains(FightResultWindow.NoInfoError, Errors);
    }

    /// <summary>
    /// The death count is set on a real Hero component, while checkpoints and first arrival are
    /// plain fields of the record, so a row needs both parts to be filled.
    /// </summary>
    static CoOpUIInfo Team(int checkpoints, bool first, int deaths, string name)
    {
        var hero = new Entity("Hero" + name).AddComponent<Hero>();
        hero.SetDeadCount(deaths);
        return new CoOpUIInfo { hero = hero, memberInfo = new RoomMemberInfo { name = name }, saveCheckPointCount = checkpoints, fastEnterShip = first };
    }

    [Fact]
    public void Co_op_rows_count_their_scores_in_turn_an_empty_count_briefly_and_the_single_best_gets_the_mark()
    {
        BootMainScene();
        var list = new List<CoOpUIInfo> { Team(3, true, 2, "A"), Team(0, false, 5, "B") };
        CoOpUIInfo.Rank(list);
        var w = Open<CoOpResultWindow>(WindowState.CoOpResultWindow, list);
        var rowB = w.showItems[1];
        // B reached no checkpoint: that count takes the short time; A's took the tween's own
        float aCount = w.showItems[0].checkPointTween!.duration;
        for (int i = 0; i < 600 && !w.isCountFinish; i++) Step();
        Assert.True(w.isCountFinish);
        Assert.Equal(CoOpResultItem.EmptyCount, rowB.checkPointTween!.duration, 3);
        Assert.True(aCount > CoOpResultItem.EmptyCount);
        // A's 3 checkpoints, first arrival and 2 deaths come to 780, while B's 0 checkpoints and 5
        // deaths end at 0 and not below it.
        Assert.Equal("780", w.showItems[0].scoreTween!.label!.Text);
        Assert.Equal("0", rowB.scoreTween!.label!.Text);
        Assert.True(w.showItems[0].winnerObj!.ActiveSelf);
        Assert.False(rowB.winnerObj!.ActiveSelf);
    }

    [Fact]
    public void A_second_result_counts_from_zero_and_a_tie_leaves_no_winner_mark_from_before()
    {
        BootMainScene();
        var first = new List<CoOpUIInfo> { Team(3, true, 2, "A"), Team(1, false, 0, "B") };
        CoOpUIInfo.Rank(first);
        var w = Open<CoOpResultWindow>(WindowState.CoOpResultWindow, first);
        for (int i = 0; i < 600 && !w.isCountFinish; i++) Step();
        // The first result left a score and a winner mark on row A. Closing and opening again
        // shows whether either carries over into the second result.
        GUIControl.CloseWindow(WindowState.CoOpResultWindow);
        Step(2);
        var tie = new List<CoOpUIInfo> { Team(2, false, 0, "A"), Team(2, false, 0, "B") };
        CoOpUIInfo.Rank(tie);
        w = Open<CoOpResultWindow>(WindowState.CoOpResultWindow, tie);
        // Read before the new count reaches the score, so both the label and the tween's value
        // must already be back at zero.
        Assert.Equal("0", w.showItems[0].scoreTween!.label!.Text);
        Assert.Equal(0f, w.showItems[0].scoreTween!.CurrentValue);
        for (int i = 0; i < 600 && !w.isCountFinish; i++) Step();
        Assert.Equal("200", w.showItems[0].scoreTween!.label!.Text);
        // Two equal scores have no single best, so neither row may be marked, not even A's from
        // the first result.
        Assert.All(w.showItems, r => Assert.False(r.winnerObj!.ActiveSelf));
    }

    /// <summary>
    /// The returned list is live: level requests raised after this call are appended to it, so it
    /// has to be called before the key is pressed.
    /// </summary>
    static List<string> LevelRequests()
    {
        var asked = new List<string>();
        Vesk.On_LevelLoadingHandle += asked.Add;
        return asked;
    }

    [Fact]
    public void From_the_co_op_result_play_replays_the_level_and_confirm_goes_on_to_the_next()
    {
        BootMainScene();
        UserData.currentLevel = "Multi1-00";
        var asked = LevelRequests();
        var w = Open<CoOpResultWindow>(WindowState.CoOpResultWindow, new List<CoOpUIInfo> { Team(1, true, 0, "A"), Team(0, false, 0, "B") });
        // its keys work while the rows still count
        w.OnConfirmBtnHandle();
        Step(90);
        // Compares the whole list, so a second request from the same key press would fail too.
        Assert.Equal(new[] { "Multi1-01" }, asked);
        Assert.NotEqual(WindowState.CoOpResultWindow, GUIControl.currentWindow);

        // Set again so that a replay (00) can be told from going on (01), whatever the first half
        // left behind.
        UserData.currentLevel = "Multi1-00";
        w = Open<CoOpResultWindow>(WindowState.CoOpResultWindow, new List<CoOpUIInfo> { Team(1, true, 0, "A") });
        w.OnPlayBtnHandle();
        Step(90);
        Assert.Equal("Multi1-00", asked.Last());
    }

    [Fact]
    public void From_the_fight_result_play_fights_again_once_the_rows_are_lit()
    {
        BootMainScene();
        UserData.currentLevel = "VS01";
        var asked = LevelRequests();
        var w = Open<FightResultWindow>(WindowState.FightResultWindow, new List<HeroUIInfo> { Player(1, 1), Player(2, 0, index: 1) });
        // Unlike the co-op window, this one ignores Play until its rows are lit.
        w.OnPlayBtnHandle();
        Step();
        Assert.Empty(asked);
        for (int i = 0; i < 300 && !w.isCountFinish; i++) Step();
        w.OnPlayBtnHandle();
        Step(90);
        // One entry only: the early press was dropped, not kept and carried out later.
        Assert.Equal(new[] { "VS01" }, asked);
    }
}
