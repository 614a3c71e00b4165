/*
 * Drives the LevelData singleton through entering, counting, freezing, saving and leaving a level.
 * The constructor prepares the save store, user data and tables, then hooks six events to one
 * list, so tests can compare what was raised and in which order. BuildScene writes earlier
 * progress to UserData and places the level's objects; it must run before LevelEnter, which
 * surveys both. Tests of lives and times skip the entry and set the run's fields directly, so they
 * depend on no scene.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Data;

/// <summary>The run of a level over the shipped tables: survey, counters, lives, born points, freeze and the saved result.</summary>
public class LevelDataTests : GameFixture
{
    const string Level = "1-01";   // a normal level of chapter 1
    const string Boss = "1-06";    // a boss level
    const string GameLevel = "1-12";

    /// <summary>
    /// Filled by the handlers hooked in the constructor, in the order the events are raised. Tests
    /// that look only at a later phase clear it after entering the level.
    /// </summary>
    readonly List<string> events = new();
    readonly List<Game.Data.AchievementId> unlocked = new();

    public LevelDataTests()
    {
        Vesk.InitSaveData();
        DataHooks.UnlockAchievement = unlocked.Add;
        UserData.Init();
        ConfigManager.Init();
        LevelData.On_PropertyChanged += () => events.Add("changed");
        LevelData.On_LevelEntered += () => events.Add("entered");
        LevelData.On_LevelReadyChangedHandle += () => events.Add("ready");
        LevelData.On_FreezeHandle += () => events.Add("freeze");
        LevelData.On_LevelCompleteHandle += () => events.Add("complete");
        LevelData.On_FindHiddenPointsHandle += () => events.Add("hidden");
    }

    static LevelData Run => LevelData.Instance;

    static T Place<T>(string name) where T : Behaviour, new() => new Entity(name).AddComponent<T>();

    /// <summary>A scene of 3 diamonds, hostages 1-3 (1 rescued before), bags 4 and 5 (5 opened before), hidden groups 1 and 2 (2 found before).</summary>
    void BuildScene()
    {
        // Earlier progress has to be stored before the level is entered, because the survey counts
        // it together with the placed objects.
        UserData.SetHostageState(Level, 1, true);
        UserData.SetMoneybagState(Level, 5, true);
        UserData.SetHiddenState(Level, 2, true);
        // Far above the run of about one second in the save test, whose time then replaces it. On
        // entry it shows up as OldUseTime.
        UserData.SetLevelFinishTime(Level, 80f);
        Place<GoalShip>("goal");
        for (int i = 0; i < 3; i++) Place<BlueDiamond>("diamond" + i);
        for (int i = 1; i <= 3; i++) Place<Hostage>("hostage" + i).hostageId = i;
        Place<Moneybag>("bag4").bagId = 4;
        Place<Moneybag>("bag5").bagId = 5;
        Place<CrashCheckPoint>("crash");
        Place<HiddenArea>("hidden1").group = 1;
        Place<HiddenArea>("hidden2").group = 2;
    }

    [Fact]
    public void Entering_surveys_the_scene_starts_the_clock_and_raises_its_events_in_order()
    {
        BuildScene();
        // Lets time pass first, so that EnterTime must be taken at the entry and can't merely
        // match the clock's start.
        Step(30);
        Run.LevelEnter(Level);

        Assert.Equal(new[] { "ready", "changed", "entered" }, events);
        Assert.True(Run.IsEnterLevel && Run.IsLevelReady);
        Assert.Equal(Clock.Time, Run.EnterTime);
        Assert.Equal(Level, Run.CurrentLevelVO.id);
        Assert.Equal("goal", Run.GoalShip!.Entity.Name);
        // Totals include what earlier runs already got: three hostages with one rescued, two bags
        // with one opened, two hidden groups with one found.
        Assert.Equal((3, 3, 1), (Run.TotalDiamonds, Run.HostageCount, Run.RescueHostageCount));
        Assert.Equal((2, 1), (Run.totalMoneybags, Run.MoneyBagOpenCount));
        Assert.Equal((2, 1), (Run.HiddenCount, Run.DiscoverCount));
        Assert.Equal(1, Run.totalActiveCheckPoint);
        Assert.Equal(80f, Run.OldUseTime);
    }

    [Fact]
    public void Run_counters_count_each_id_once_and_report_their_changes()
    {
        BuildScene();
        Run.LevelEnter(Level);
        // Drops the three events of the entry, so the list below holds only what the counters
        // raise.
        events.Clear();

        Run.RescueOneHostage(2, true);
        Run.RescueOneHostage(2, true);
        Run.RescueOneHostage(3, true);
        // Hostage 1 from the saved progress plus 2 and 3 from this run; the repeated call for 2
        // isn't counted.
        Assert.Equal(3, Run.RescueHostageCount);
        Assert.True(Run.IsRescue(2));
        // Passing false takes the rescue back.
        Run.RescueOneHostage(3, false);
        Assert.False(Run.IsRescue(3));
        Run.AddDiscoverHiddenCount(1);
        Run.AddDiscoverHiddenCount(1);
        Run.OpenMoneybag(4, true);
        Run.OpenMoneybag(4, true);
        Run.BuyActiveCheckPoint();
        Run.AddDiamond(3);
        Run.AddDiamond(-1);
        Run.AddExtraDiamond(4);

        // Group 1 is reported twice but "hidden" appears once, so effects tied to that event don't
        // play again for a group already found.
        Assert.Equal(new[] { "changed", "changed", "changed", "changed", "hidden", "changed", "changed", "changed", "changed", "changed" }, events);
        // Both twos are one saved id plus one new id: groups 2 and 1, bags 5 and 4. Diamonds have
        // no ids and are simply summed, 3 - 1 = 2.
        Assert.Equal((2, 2, 4), (Run.DiscoverCount, Run.MoneyBagOpenCount, Run.ExtraDiamonds));
        Assert.Equal((2, 1), (Run.CollectedDiamonds, Run.activeCheckPointCount));
    }

    [Fact]
    public void Freeze_keeps_the_first_finish_and_save_writes_the_result_once()
    {
        BuildScene();
        UserData.TotalDiamondCount = 10;
        Run.LevelEnter(Level);
        Run.AddDiamond(3);
        Run.AddExtraDiamond(2);
        Run.RescueOneHostage(2, true);
        Run.RescueOneHostage(3, true);
        Run.AddDiscoverHiddenCount(1);
        // Step counts frames; 61 of them make slightly more than one second, which the range check
        // on the used time relies on.
        Step(61);
        Run.Freeze();
        float finish = Run.FinishLevelTime;
        Step(30);
        // The second freeze comes 30 frames later and must not move the finish time, or the stored
        // result would grow while the level is ending.
        Run.Freeze();
        Assert.Equal(finish, Run.FinishLevelTime);
        Assert.Equal(10, Run.OldHasDiamonds);

        Run.Save();
        Run.Save();
        // 10 owned before, 3 collected and 2 extra make 15. A second Save that paid out again
        // would give 20.
        Assert.Equal(15, UserData.TotalDiamondCount);
        Assert.Single(events, "freeze");
        Assert.Single(events, "complete");
        // The stored time is the rounded difference of finish and entry, so it is compared with
        // the same rounding.
        float used = LevelData.FormatTime(finish - Run.EnterTime);
        Assert.InRange(used, 1.0f, 1.05f);
        Assert.Equal(used, UserData.GetLevelFinishTime(Level));
        Assert.Equal(used, Run.CurrentUseTime);
        Assert.True(UserData.IsHostageRescue(Level, 3) && UserData.IsHiddenFounded(Level, 1));
        Assert.False(UserData.IsMoneybagOpened(Level, 4));
        // Each flag is earned above: 3 of 3 diamonds, hostages 2 and 3 besides the saved 1, group
        // 1 besides the saved 2, and no death. Bag 4 stays shut, which is why the Moneybag flag
        // must be missing.
        foreach (var flag in new[] { LevelState.Diamond, LevelState.Hostage, LevelState.Hidden, LevelState.LevelFinish, LevelState.NotDeath })
            Assert.True(UserData.GetLevelState(Level, flag), flag.ToString());
        Assert.False(UserData.GetLevelState(Level, LevelState.Moneybag));
        Assert.Equal(Level, UserData.FinishedLevel);
    }

    [Fact]
    public void A_boss_fight_run_adds_its_diamonds_but_stores_no_time_flag_or_finished_level()
    {
        // The mode is set before the entry and decides what Save keeps: the diamonds, 2 + 1 = 3,
        // are paid out, while the level's time and finish flag stay unset. The run itself still
        // counts as complete.
        Vesk.currentPlayMode = GamePlayMode.bossFight;
        UserData.TotalDiamondCount = 0;
        Run.LevelEnter(Boss);
        Run.AddDiamond(2);
        Run.AddExtraDiamond(1);
        Step(10);
        Run.Freeze();
        Run.Save();

        Assert.Equal(3, UserData.TotalDiamondCount);
        Assert.Equal(0f, UserData.GetLevelFinishTime(Boss));
        Assert.False(UserData.GetLevelState(Boss, LevelState.LevelFinish));
        Assert.True(Run.IsLevelComplete);
    }

    /// <summary>
    /// A total of -1 means unlimited lives, and then the remainder is -1 too. Otherwise the
    /// remainder is the total less the deaths, 5 - 2 = 3, and stops at 0: 7 deaths out of 5 give 0,
    /// not -2.
    /// </summary>
    [Theory]
    [InlineData(LevelType.normal, 3, false, -1, -1, true)]
    [InlineData(LevelType.game, 2, false, 5, 3, true)]
    [InlineData(LevelType.run, 7, false, 5, 0, false)]
    [InlineData(LevelType.bigBoss, 4, false, 10, 6, true)]
    [InlineData(LevelType.bigBoss, 4, true, 10, 10, true)]
    [InlineData(LevelType.bigBoss, 12, false, 10, 0, false)]
    public void Lives_by_kind_of_level(LevelType type, int deaths, bool cleanInLevel, int total, int remain, bool hasLife)
    {
        // Sets the level record by hand, so the lives depend on the level type alone and not on
        // the tables.
        Run.currentLevelVO = new LevelVO { inited = true, id = "x", levelType = type };
        for (int i = 0; i < deaths; i++) Run.AddDeadCount();
        // Cleaning gives back the lives, 10 of 10 after 4 deaths, but DeadCount and the stored
        // TotalDeath keep their 4.
        if (cleanInLevel) Run.CleanDeadCountInLevel();
        Assert.Equal((total, remain, hasLife), (Run.TotalLife, Run.RemainLife, Run.HasHeroLife()));
        Assert.Equal(deaths, Run.DeadCount);
        Assert.Equal(deaths, UserData.TotalDeath);
    }

    [Fact]
    public void Co_op_boss_lives_are_per_local_player()
    {
        Run.currentLevelVO = new LevelVO { inited = true, id = "x", levelType = LevelType.co_opBigBoss };
        Assert.Equal(Game.Data.Config.coOpBossGameOnePlayerLife * Game.Multiplayer.LocalData.MemberCount, Run.TotalLife);
    }

    [Fact]
    public void Born_and_revive_points_follow_the_latest_safe_area_and_the_current_checkpoint()
    {
        Run.BornPosition = new Vector3(1, 2, 0);
        Assert.Equal(new Vector3(1, 2, 0), Run.CurrentRevivePosition);

        var first = Place<SafeArea>("first");
        first.order = 1;
        var anchor = new Entity("anchor") { Position = new Vector3(9, 9, 0) };
        var gone = new Entity("gone");
        first.reviveAnchors = new Transform?[] { gone.Transform, anchor.Transform };
        // The first anchor is destroyed while still in the array, so the born position must skip
        // it and use the next one, (9, 9, 0).
        EngineObject.DestroyImmediate(gone);
        var second = Place<SafeArea>("second");
        second.order = 2;

        Run.EnterSafeArea(first);
        Assert.Equal(new Vector3(9, 9, 0), Run.BornPosition);
        Run.EnterSafeArea(second);
        Assert.Same(second, Run.curSafeArea);
        Assert.Equal(new Vector3(1, 2, 0), Run.BornPosition);   // no anchors: the stored born point
        Run.EnterSafeArea(first);
        Run.EnterSafeArea(second);
        // Passing null doesn't clear the current area; second stays in force.
        Run.EnterSafeArea(null);
        Assert.Same(second, Run.curSafeArea);

        var point = new Entity("cp") { Position = new Vector3(4, 0, 0) }.AddComponent<CheckPoint>();
        // A saved checkpoint goes before the safe area and the stored born point when the hero
        // revives.
        CheckPointManager.getInstance.Saved(1, point);
        Assert.Equal(new Vector3(4, 0, 0), Run.CurrentRevivePosition);

        // this build has no co-op safe areas: they switch themselves off before their first frame
        Step();
        Assert.False(first.Entity.ActiveSelf || second.Entity.ActiveSelf);
    }

    [Fact]
    public void Leaving_cleans_the_run_and_the_editor_state_but_keeps_the_level_and_its_saved_counts()
    {
        BuildScene();
        Run.LevelEnter(Level);
        Run.AddDiamond(2);
        Run.EnterSafeArea(Place<SafeArea>("safe"));
        EditorLevelData.Instance.editorFileName = "mine.level";
        EditorLevelData.Instance.editorLevelMode = EditorLevelMode.edit;

        Run.LevelExit();
        EditorLevelData.Instance.LevelExit();
        Assert.False(Run.IsEnterLevel || Run.IsLevelReady || Run.CurrentLevelVO.inited);
        Assert.Equal((0, 0, 0), (Run.CollectedDiamonds, Run.totalDiamonds, Run.HostageCount));
        Assert.Null(Run.GoalShip);
        Assert.Null(Run.curSafeArea);
        // These three survive the exit: the level id, the rescued count of 1 from the saved
        // hostage, and the checkpoint total of 1 from the placed CrashCheckPoint. Code that runs
        // after leaving can still read them, but must not take them for a new run's values.
        Assert.Equal((Level, 1, 1), (Run.currentLevel, Run.rescueHostageCount, Run.totalActiveCheckPoint));
        Assert.Equal(("", EditorLevelMode.none), (EditorLevelData.Instance.editorFileName, EditorLevelData.Instance.editorLevelMode));
    }

    [Fact]
    public void Game_levels_have_no_diamond_total_and_send_the_player_to_the_life_screen()
    {
        // The main scene has to be up, because CheckLife below switches the current screen.
        BootMainScene();
        Place<BlueDiamond>("d");
        Run.LevelEnter(GameLevel);
        // The field holds what the survey found; the property answers 0 for this kind of level.
        // Which of the two is read therefore matters.
        Assert.Equal(1, Run.totalDiamonds);
        Assert.Equal(0, Run.TotalDiamonds);
        Run.CheckLife();
        Assert.Equal(SceneState.LifeScene, GUIControl.currentScene);
    }

    /// <summary>
    /// Negative times become 0. 0.0625 lies exactly halfway between two milliseconds and goes down
    /// to 0.062. Near 98765 neighbouring floats are about 0.008 apart, so the result there is only
    /// the nearest float.
    /// </summary>
    [Theory]
    [InlineData(12.34567f, 12.346f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.0625f, 0.062f)]
    [InlineData(1234.5678f, 1234.568f)]
    [InlineData(98765.4321f, 98765.43f)]
    public void Times_are_rounded_to_milliseconds(float time, float expected)
    {
        Assert.Equal(expected, LevelData.FormatTime(time));
    }

    [Fact]
    public void Use_remain_and_exchanged_times_count_from_the_runs_start()
    {
        // The use time is 22.34567 - 10, rounded to 12.346, and a moment before the start such as
        // 9 gives 0. The remaining time at 30 is 60 - (30 - 10) = 40.
        Run.enterLevelTime = 10f;
        Run.finishLevelTime = 22.34567f;
        Run.limitTime = 60f;
        Assert.Equal(12.346f, Run.CurrentUseTime);
        Assert.Equal(5.5f, Run.GetUseTime(15.5f));
        Assert.Equal(0f, Run.GetUseTime(9f));
        Assert.Equal(40f, Run.GetRemainTime(30f));
        Assert.Equal(0f, Run.GetRemainTime(75f));   // past the limit: 0, never negative
        // Second argument less the first: 3.5 - 1 = 2.5.
        Assert.Equal(2.5f, LevelData.ExchangeLevelTime(1f, 3.5f));
    }

    [Fact]
    public void Rounding_as_a_number_matches_three_decimal_text_below_a_thousand_seconds()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(5);
        for (int i = 0; i < 20000; i++)
        {
            // The first 2000 values climb in half-millisecond steps to 0.9995, so every other one
            // lies at or next to a rounding tie, where the two methods would differ first. The
            // others are spread below 999.9.
            float t = i < 2000 ? i * 0.0005f : (float)(random.NextDouble() * 999.9);
            float byText = float.Parse(t.ToString("F3", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            Assert.True(byText == LevelData.FormatTime(t) || t <= 0, t.ToString("R", CultureInfo.InvariantCulture));
        }
    }
}
