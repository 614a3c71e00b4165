/*
 * Checks how boss fight times become a challenge total, how the challenge windows present them and
 * what reaches the store. The tally tests call ChallengeUI.TallyRun directly on stored times; the
 * window tests go through GUIControl and then step frames, because windows fill and animate over
 * time. Scores end up in a recorder installed by the constructor, so nothing leaves the test.
 * Times are in seconds and posted scores in milliseconds. Stored times and the bridge are shared
 * static state, so tests set them before opening a window.
 */
using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Services;
using Game.Tests.Screens;

namespace Game.Tests.Challenge;

/// <summary>The challenge's tally, its screens and the store bridge the scores go through, on the real main scene.</summary>
public class ChallengeTests : MenuFixture
{
    /// <summary>
    /// Holds what was posted, in order, so a test can compare the whole sequence and also notice an
    /// extra post.
    /// </summary>
    readonly StoreBridgeRecorder store;

    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with an empty recorder in
    /// place of the bridge.
    /// </summary>
    public ChallengeTests() => store = StoreBridge.Record();

    /// <summary>
    /// Stores the same time for the other five of the six bosses and leaves the given one alone, so
    /// the run tallied next is the one that completes the challenge.
    /// </summary>
    static void BeatAllBut(string level, float each)
    {
        foreach (var l in Game.Data.Config.bossLevels)
            if (l != level) UserData.SetBossFightLevelTime(l, each);
    }

    [Fact]
    public void A_total_of_83_25_seconds_shows_as_01_23_250_and_posts_83250()
    {
        Assert.Equal("01:23.250", ChallengeUI.FormatTime(83.25f));
        Assert.Equal("-", ChallengeUI.FormatTime(-1));
        Assert.Equal(83250, ChallengeUI.ScoreOf(83.25f));
        // five bosses at 13.25 s and the last won in 17 s: 83.25 s in all
        BeatAllBut("3-12", 13.25f);
        // 5 * 13.25 + 17 = 83.25. Quarters are exact in binary floats, which is why the totals can
        // be compared without a tolerance.
        var (results, result) = ChallengeUI.TallyRun("3-12", 17f);
        Assert.True(result.isAllComplete);
        Assert.Equal(83.25f, result.totalUseTime);
        Assert.True(result.newRecord);
        Assert.Equal(83.25f, UserData.ChallengeBossTime);
        Assert.Equal(new[] { ("boss_fight_time", 83250) }, store.Scores);
        Assert.Equal(6, results.Count);
        // Index 5 is the last boss. It had no time before this run, so the win counts as both a
        // first kill and a record.
        Assert.True(results[5].newKill && results[5].newRecord);
    }

    [Fact]
    public void A_slower_repeat_keeps_the_boss_best_counts_its_own_time_sets_no_best_total_and_still_posts()
    {
        BeatAllBut("1-06", 10f);
        ChallengeUI.TallyRun("1-06", 10f);
        // The total uses the time of this run, not the boss's best: 50 + 12.5 = 62.5 against a
        // best total of 60. The best stays, yet the slower total is still posted, so the store
        // receives 60000 and then 62500.
        var (results, result) = ChallengeUI.TallyRun("1-06", 12.5f);
        Assert.Equal(10f, UserData.GetBossFightLevelTime("1-06"));
        Assert.False(results[0].newRecord);
        Assert.Equal(62.5f, result.totalUseTime);
        Assert.False(result.newRecord);
        Assert.Equal(60f, result.bestTime);
        Assert.Equal(new[] { 60000, 62500 }, store.Scores.Select(s => s.value));
    }

    [Fact]
    public void An_unfinished_challenge_posts_nothing_and_a_total_of_zero_or_less_is_refused()
    {
        // Five bosses have no time yet, so there is no full total to post.
        var (_, result) = ChallengeUI.TallyRun("1-06", 20f);
        Assert.False(result.isAllComplete);
        Assert.Empty(store.Scores);
        UserData.ChallengeBossTime = 0;
        Assert.Equal(0f, UserData.ChallengeBossTime);
        // The value reads 0 afterwards either way, so the log line is what shows the refusal. It
        // is matched by its opening text; changing that message breaks this test.
        Assert.Contains(logged, e => e.Text.StartsWith("数据非法！！", StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_window_enables_a_boss_once_the_one_before_has_a_time_and_hovers_the_next_to_beat()
    {
        GoTo(SceneState.ChallengeScene);
        GUIControl.OpenWindow(WindowState.ChallengeStartWindow, GUIControl.NoArgs);
        Step(2);
        var win = Window<ChallengeStartWindow>(WindowState.ChallengeStartWindow);
        Assert.Equal(new[] { true, false, false, false, false, false }, win.challengeItems!.Select(i => i!.IsEnabled));
        Assert.All(win.challengeItems!, i => Assert.Equal("-", i!.timeLabel!.Text));
        GUIControl.CloseWindow(WindowState.ChallengeStartWindow);
        UserData.SetBossFightLevelTime("1-06", 30.5f);
        UserData.SetBossFightLevelTime("1-11", 41f);
        GUIControl.OpenWindow(WindowState.ChallengeStartWindow, GUIControl.NoArgs);
        Step(2);
        // A boss opens when the one before it has a time: the first is open from the start, and
        // times for the first two open the second and third. The third is the first one without a
        // time, so it gets the hover.
        Assert.Equal(new[] { true, true, true, false, false, false }, win.challengeItems!.Select(i => i!.IsEnabled));
        Assert.Equal("00:30.500", win.challengeItems![0]!.timeLabel!.Text);
        Assert.True(win.challengeItems[0]!.isDead);
        // The hover may rest on a button inside the item, so the check accepts any descendant.
        Assert.True(Engine.UI.UiCamera.HoveredObject!.Transform.IsChildOf(win.challengeItems[2]!.Transform));
    }

    /// <summary>
    /// Covers three kinds of entry: a stored time of 0 that is not new, a fresh kill at 12 s, and
    /// -1 for bosses not beaten. The fresh kill is first shown as standing and changes once the
    /// window has finished showing, about half a second in.
    /// </summary>
    [Fact]
    public void The_result_window_fells_the_boss_just_beaten_half_a_second_after_it_shows_and_a_time_of_zero_counts_as_beaten()
    {
        var results = Game.Data.Config.bossLevels.Select((l, i) => new ChallengeResultWindow.ChallengeLevelResult
        { level = l, useTime = i == 0 ? 0f : i == 1 ? 12f : -1, newKill = i == 1, newRecord = i == 1 }).ToList();
        GUIControl.OpenWindow(WindowState.ChallengeResultWindow, new object[] { results, new ChallengeResultWindow.ChallengeResult() });
        Step(2);
        var win = Window<ChallengeResultWindow>(WindowState.ChallengeResultWindow);
        // the stored 0 counts in the total, so it shows beaten; the new kill still stands with "-"
        Assert.True(win.challengeItems![0]!.isDead);
        Assert.False(win.challengeItems[1]!.isDead);
        Assert.Equal("-", win.challengeItems[1]!.timeLabel!.Text);
        Assert.False(win.isRealyShow);
        StepSeconds(0.6f);
        Assert.True(win.isRealyShow);
        Assert.True(win.challengeItems[1]!.isDead);
        Assert.Equal("00:12.000", win.challengeItems[1]!.timeLabel!.Text);
        Assert.False(win.challengeItems[2]!.isDead);
    }

    [Fact]
    public void A_completed_challenge_pays_its_outfit_on_the_next_visit_once()
    {
        // The completion is set before the visit, and the check that the skin is still missing
        // shows that entering the scene is what grants it.
        UserData.UnlockGame(GameId.Challenge_Complete);
        Assert.False(UserData.GetSkinCollectState(ChallengeScene.RewardSkin));
        GoTo(SceneState.ChallengeScene);
        Step(5);
        Assert.True(UserData.GetSkinCollectState(ChallengeScene.RewardSkin));
    }

    [Fact]
    public void The_scene_without_leaderboards_hides_its_rank_button_and_shows_the_best_total()
    {
        UserData.ChallengeBossTime = 65.25f;
        GoTo(SceneState.ChallengeScene);
        var scene = Scene<ChallengeScene>(SceneState.ChallengeScene);
        Assert.False(scene.rankBtn!.ActiveSelf);
        Assert.Equal("01:05.250", scene.timeLabel!.CurrentText);
        // Called directly, because hiding the button alone would not stop another route to the
        // window; the method itself must refuse.
        scene.ViewRank();
        Step();
        Assert.False(GUIControl.IsWindowShow(WindowState.ChallengeRankWindow));
    }

    // ---- store bridge ----

    [Theory]
    [InlineData("KillEnemyCombo", "kill_enemy_combo")]
    [InlineData("BossFightTime2", "boss_fight_time")]
    [InlineData("HeroDeathCount", "")]
    public void Board_names_map_to_their_store_ids(string name, string id) => Assert.Equal(id, GooglePlayHelp.GetEventNameByLeaderboard(name));

    [Fact]
    public void A_score_to_an_unknown_board_is_refused_rather_than_posted_to_an_empty_id()
    {
        // This board has no store id, as the mapping test shows, so the upload must stop with a
        // warning before it reaches the recorder.
        GooglePlayHelp.UploadLeaderboardScore("HeroDeathCount", 12);
        Assert.Empty(store.Scores);
        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Text.Contains("HeroDeathCount"));
    }

    [Fact]
    public void The_desktop_bridge_brings_no_leaderboards_whatever_the_network_says()
    {
        // Replaces the recorder from the constructor, then tries both network states to show that
        // the answer comes from the bridge.
        StoreBridge.Use(new DesktopStoreBridge());
        Vesk.isOffline = false;
        Assert.False(LeaderboardEvent.SupportLeaderbord);
        Vesk.isOffline = true;
        Assert.False(LeaderboardEvent.SupportLeaderbord);
    }

    /// <summary>
    /// Both ends of a range are included. Asking for 2 to 10 of five entries gives 2 to 5, a start
    /// past the end gives null, and a reversed range gives an empty list, so callers must tell null
    /// from empty.
    /// </summary>
    [Fact]
    public void Friend_ranges_count_from_one_and_are_cut_to_the_list()
    {
        var five = Enumerable.Range(1, 5).Select(i => new LeaderboardEntryVO("u" + i, i, "p" + i, i)).ToList();
        var vo = new LeaderboardVO { inited = true, friendEntries = five };
        Assert.Equal(new[] { 2, 3, 4, 5 }, vo.GetFriendEntriesByRange(2, 10)!.Select(e => e.rank));
        Assert.Null(vo.GetFriendEntriesByRange(6, 10));
        Assert.Empty(vo.GetFriendEntriesByRange(3, 2)!);
        // With no friend list set, the count comes from the general entries instead.
        Assert.Equal(7, new LeaderboardVO { entries = Enumerable.Repeat(five[0], 7).ToList() }.FriendEntriesCount);
    }

    [Fact]
    public void Confirm_on_the_first_boss_starts_its_boss_fight()
    {
        GoTo(SceneState.ChallengeScene);
        GUIControl.OpenWindow(WindowState.ChallengeStartWindow, GUIControl.NoArgs);
        Step(2);
        // The key acts on the focused control, so the focus is checked first; otherwise a failure
        // below could not be told from a key press that went elsewhere.
        Assert.Equal("Fight", Focused);
        Tap(Engine.Input.Key.Space);
        StepUntil(() => UserData.currentLevel == "1-06", "the first boss level");
        Assert.Equal(GamePlayMode.bossFight, Vesk.currentPlayMode);
    }

    [Fact]
    public void The_run_clock_shows_only_in_a_boss_fight_ticks_every_tenth_of_a_second_and_freezes_at_the_goal()
    {
        // Found once and used through both the plain level and the boss fight, so the same clock
        // has to hide and show itself as the mode changes.
        var clock = Entity.FindObjectsOfType<ChallengeUI>().Single();
        Vesk.GotoLevel("1-06");
        StepUntil(() => GUIControl.currentScene == SceneState.Game, "the level");
        Assert.False(clock.timeUI!.ActiveSelf);
        Vesk.ExitFromLevel(false);
        Step(5);

        Vesk.GotoBossFight("1-06");
        StepUntil(() => GUIControl.currentScene == SceneState.Game && LevelData.Instance.IsLevelReady, "the boss fight");
        Assert.True(clock.timeUI!.ActiveSelf);
        var seen = new List<string>();
        // Ninety frames are 1.5 s at 60 a second. A reading every tenth of a second makes about 15
        // different texts, and the range allows for rounding at either end.
        for (int i = 0; i < 90; i++)
        {
            Step();
            if (seen.Count == 0 || seen[^1] != clock.timeLabel!.Text) seen.Add(clock.timeLabel!.Text);
        }
        // a new reading every 6 frames or so, never every frame
        Assert.InRange(seen.Count, 13, 17);
        LevelData.Instance.Freeze();
        string frozen = clock.timeLabel!.Text;
        // The frozen text must equal the final time and not the last tick, which could be up to a
        // tenth of a second behind.
        Assert.Equal(ChallengeUI.FormatTime(LevelData.Instance.CurrentUseTime), frozen);
        StepSeconds(1);
        Assert.Equal(frozen, clock.timeLabel!.Text);
    }

    [Fact]
    public void On_the_last_boss_confirm_does_nothing_and_play_fights_it_again()
    {
        var requested = new List<string>();
        // A static event, so the handler is removed at the end; the second method group refers to
        // the same list and method and therefore matches this one.
        Vesk.On_LevelLoadingHandle += requested.Add;
        UserData.CurrentLevel = "3-12";
        Vesk.SetGamePlayMode(GamePlayMode.bossFight);
        var (list, result) = ChallengeUI.TallyRun("3-12", 40f);
        GUIControl.OpenWindow(WindowState.ChallengeResultWindow, new object[] { list, result });
        // keys count only once the window has shown itself
        Tap(Engine.Input.Key.Return);
        Assert.Empty(requested);
        StepSeconds(0.6f);
        Tap(Engine.Input.Key.Space);
        // Waits ninety frames so that a level load started late by the confirm key would still be
        // caught. There is no boss after the last one, so confirm has nowhere to go.
        Step(90);
        Assert.Empty(requested);
        Assert.True(GUIControl.IsWindowShow(WindowState.ChallengeResultWindow));
        Tap(Engine.Input.Key.Return);
        Assert.Equal(new[] { "3-12" }, requested);
        Assert.Equal(GamePlayMode.bossFight, Vesk.currentPlayMode);
        Vesk.On_LevelLoadingHandle -= requested.Add;
    }
}
