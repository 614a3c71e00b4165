/*
 * Drives a level's whole road through Vesk on the content folder the fixture prepares: request,
 * load, entry, next level and exit. A typical test boots the main scene, subscribes to static
 * events, calls one Vesk method and then reads Vesk, LevelData, UserData and GUIControl, which
 * together hold the state of the run. GotoLevel only starts a load, so a test that needs the
 * entered level steps frames through PlayLevel or StepUntil.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>
/// xUnit builds a new instance for every case, each InlineData row included, so every case gets a
/// fresh content folder from the fixture's constructor and the old content root back from Dispose.
/// </summary>
public class LevelFlowTests : LevelFlowFixture
{
    /// <summary>
    /// No frame is stepped after the request, so everything asserted has to be set inside GotoLevel
    /// itself. That includes the exit event, which an accepted request raises once although this
    /// test has entered no level.
    /// </summary>
    [Theory]
    [InlineData("House", SceneState.HostageHouse)]
    [InlineData("Credit", SceneState.CreditScene)]
    [InlineData("Shop", SceneState.ShopScene)]
    [InlineData("Editor", SceneState.EditorScene)]
    [InlineData("MultiChapter", SceneState.MultiChapterScene)]
    [InlineData("Achievement", SceneState.Achievement)]
    [InlineData("VS01", SceneState.FightScene)]
    [InlineData("Multi1-00", SceneState.CoOpScene)]
    [InlineData("Story1", SceneState.StoryScene)]
    [InlineData("Story3", SceneState.StoryScene)]
    [InlineData("1-01", SceneState.Game)]
    [InlineData("3-12", SceneState.Game)]
    [InlineData("NoSuchLevel", SceneState.Game)]
    public void Going_to_a_level_stores_the_scene_of_its_row_and_asks_for_the_load(string level, SceneState expected)
    {
        BootMainScene();
        var requested = new List<string>();
        int exited = 0;
        Vesk.On_LevelLoadingHandle += requested.Add;
        Vesk.On_LevelExitedHandle += _ => exited++;

        Vesk.GotoLevel(level);

        Assert.Equal(expected, Vesk.cacheSceneState);
        Assert.True(Vesk.IsLoadingLevel);
        Assert.Equal(new[] { level }, requested);
        Assert.Equal(1, exited);
    }

    /// <summary>
    /// The drop has to come first in a request: had House got as far as leaving or storing its
    /// scene, exited would be 2 or cacheSceneState would be HostageHouse.
    /// </summary>
    [Fact]
    public void A_second_request_while_loading_is_dropped_without_leaving_anything()
    {
        BootMainScene();
        var requested = new List<string>();
        int exited = 0;
        Vesk.On_LevelLoadingHandle += requested.Add;
        Vesk.On_LevelExitedHandle += _ => exited++;

        Vesk.GotoLevel("T-01");
        Vesk.GotoLevel("House");
        Vesk.GotoMainScene();

        Assert.Equal(new[] { "T-01" }, requested);
        Assert.Equal(1, exited);
        Assert.Equal(SceneState.Game, Vesk.cacheSceneState);
        StepUntil(() => Vesk.IsEnteredLevel);
        Assert.Equal("T-01", UserData.CurrentLevel);
        Assert.Equal(SceneState.Game, GUIControl.currentScene);
    }

    [Fact]
    public void A_level_loads_behind_the_loading_screen_and_its_hero_steps_out_of_the_born_ship()
    {
        var main = BootMainScene();
        var lines = new List<string>();
        // The prefix lets both kinds of line through, the "scene:" of a loaded scene and the
        // "scene-ui:" of a screen, so their relative order can be compared.
        Action<string> onTrace = l => { if (l.StartsWith("scene", StringComparison.Ordinal)) lines.Add(l); };
        bool enteredBeforeAnnounce = false;
        Hero? announcedHero = null;
        Vesk.On_LevelLoadedHandle += level =>
        {
            // Evaluated inside the event, since after PlayLevel the flag would be set whichever of
            // the two came first.
            enteredBeforeAnnounce = level == "T-01" && LevelData.Instance.IsEnterLevel;
        };
        Vesk.On_InitHeroHandle += h => announcedHero = h;
        Engine.Trace.Written += onTrace;
        // The trace event is static and outlives the test, so the handler comes off even when the
        // level is not reached in time.
        try { PlayLevel("T-01"); }
        finally { Engine.Trace.Written -= onTrace; }

        Assert.Equal(new[] { "scene-ui: Loading (12)", "scene: LevelT-01", "scene-ui: Game (1)" }, lines);
        Assert.True(main);
        Assert.True(enteredBeforeAnnounce);
        // inside the ship until it has landed
        var hero = Vesk.Hero!;
        Assert.False(hero.Entity.ActiveSelf);
        Assert.Equal("Hero", hero.Entity.Name);
        Assert.Same(hero, announcedHero);
        Assert.Equal(new[] { hero }, Vesk.TotalHero);
        // The ship's root is at (5, 0) and its born point is a child at (0, 6), which gives (5,
        // 6); the hero's own place in the scene was (1, 2).
        Assert.Equal(new Vector3(5, 6, 0), hero.Transform.Position);
        Assert.Equal(new Vector3(5, 6, 0), LevelData.Instance.BornPosition);
        Assert.Equal("T-01", LevelData.Instance.currentLevel);
        Assert.True(UserData.GetLevelState("T-01", LevelState.LevelEntered));
        Assert.Same(hero, Entity.Find("BornShip")!.GetComponent<Game.Levels.BornShip>()!.curActionHero);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_born_ship_the_hero_starts_where_it_stands()
    {
        BootMainScene();
        PlayLevel("T-02");
        Assert.Equal(new Vector3(1, 2, 0), LevelData.Instance.BornPosition);
        Assert.Equal(new Vector3(1, 2, 0), Vesk.Hero!.Transform.Position);
    }

    [Fact]
    public void A_boss_fight_run_does_not_mark_the_level_entered()
    {
        BootMainScene();
        Vesk.SetGamePlayMode(GamePlayMode.bossFight);
        PlayLevel("T-02");
        Assert.False(UserData.GetLevelState("T-02", LevelState.LevelEntered));
        Assert.Equal(DifficultType.easy, Vesk.CurrentDifficult);
    }

    [Fact]
    public void In_multiplayer_mode_the_hero_is_neither_collected_nor_flown_in()
    {
        BootMainScene();
        Vesk.GotoLevel("T-01");
        // the multiplayer level sets the mode when its objects come up, after the old level was left
        Vesk.playMode = GameMode.multiPlayer;
        StepUntil(() => Vesk.IsEnteredLevel);
        // T-01 has a ship that would bring the hero to (5, 6); in this mode it stays at (1, 2),
        // and Vesk.Hero is set although TotalHero remains empty.
        Assert.Empty(Vesk.TotalHero);
        Assert.NotNull(Vesk.Hero);
        Assert.Equal(new Vector3(1, 2, 0), Vesk.Hero!.Transform.Position);
    }

    [Fact]
    public void A_scene_without_a_hero_still_opens_its_screen_and_is_announced()
    {
        var main = BootMainScene();
        // Moved off the origin first, otherwise the zero position at the end would prove nothing.
        main.cameraFollow!.Transform.Position = new Vector3(4, 4, -10);
        var loaded = new List<string>();
        Vesk.On_LevelLoadedHandle += loaded.Add;
        Vesk.GotoLevel("House");
        StepUntil(() => !Vesk.IsLoadingLevel);

        Assert.Equal(new[] { "House" }, loaded);
        Assert.Equal(SceneState.HostageHouse, GUIControl.currentScene);
        Assert.True(Vesk.IsEnteredLevel);
        Assert.False(LevelData.Instance.IsEnterLevel);
        Assert.Null(Vesk.Hero);
        Assert.Empty(Vesk.TotalHero);
        // the camera lets go and goes back to the origin
        Assert.Null(main.cameraFollow.target);
        Assert.False(main.cameraFollow.Enabled);
        Assert.Equal(Vector3.Zero, main.cameraFollow.Transform.Position);
    }

    [Fact]
    public void A_level_whose_scene_is_missing_goes_back_to_the_chapter_scene_instead_of_hanging()
    {
        BootMainScene();
        // T-05 has a row but no scene file, so the request is accepted and the failure comes only
        // during the load.
        Vesk.GotoLevel("T-05");
        StepUntil(() => !Vesk.IsLoadingLevel);
        Assert.Equal(SceneState.ChapterScene, GUIControl.currentScene);
        Assert.Contains(Errors, e => e.Contains("LevelT-05", StringComparison.Ordinal));
        // and the next request is heard
        PlayLevel("T-02");
        Assert.Equal(SceneState.Game, GUIControl.currentScene);
    }

    [Fact]
    public void Leaving_a_level_releases_everything_it_held_and_resumes_the_game()
    {
        var main = BootMainScene();
        // The new follower must be in place before the level is entered, as entry gives its hero
        // to main.cameraFollow as the target.
        var cam = main.mainCamera!.Entity.AddComponent<CameraFollow>();
        main.cameraFollow = cam;
        PlayLevel("T-01");
        Assert.Same(Vesk.Hero!.Entity, cam.target);

        // From here on, things the exit must undo are put in the opposite state: mode, control,
        // alert window, checkpoint list and pause.
        Vesk.playMode = GameMode.multiPlayer;
        Vesk.ControlEnable = false;
        Vesk.ShowAlert("still open");
        CheckPointManager.getInstance.Add(Vesk.Hero!);
        Vesk.PauseGame();
        var exited = new List<string>();
        var presence = new List<string>();
        // The pause state is read at the moment of the event, which shows on which side of the
        // resume it falls.
        Vesk.On_LevelExitedHandle += l => exited.Add(l + (Vesk.IsPause ? " paused" : " running"));
        Vesk.On_SendRichPresence += (id, active) => presence.Add(id + (active ? "+" : "-"));
        var levelObject = Vesk.LevelObject;
        Assert.NotNull(levelObject);

        Vesk.LevelExited();
        Step();

        Assert.False(Vesk.IsEnteredLevel);
        Assert.False(LevelData.Instance.IsEnterLevel);
        Assert.False(LevelData.Instance.CurrentLevelVO.inited);
        Assert.Null(Vesk.Hero);
        Assert.Empty(Vesk.TotalHero);
        Assert.Equal(GameMode.singlePlayer, Vesk.playMode);
        Assert.True(Vesk.ControlEnable);
        Assert.Equal(WindowState.None, GUIControl.currentWindow);
        Assert.Empty(CheckPointManager.getInstance.objectList);
        // The local still holds its reference, so this passes through the engine's own equality,
        // which treats a destroyed object as null; Assert.Null would look at the reference.
        Assert.True(levelObject == null);
        Assert.Equal(new[] { "NormalLevelState-" }, presence);
        Assert.Null(cam.target);
        Assert.False(cam.Enabled);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        // the event comes before the resume, which is the last step
        Assert.Equal(new[] { "T-01 paused" }, exited);
        Assert.False(Vesk.IsPause);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Signing_out_in_a_level_leaves_it_and_returns_to_the_start_page()
    {
        BootMainScene();
        PlayLevel("T-01");
        var scenes = new List<SceneState>();
        GUIControl.On_SceneChangeHandle += (_, n) => scenes.Add(n);
        Vesk.SignOutFinish();
        Assert.False(Vesk.IsEnteredLevel);
        Assert.Null(Vesk.Hero);
        Assert.Equal(new[] { SceneState.ChapterScene, SceneState.StartPage }, scenes);
    }

    [Fact]
    public void Next_level_follows_the_row_and_stops_at_a_disabled_or_missing_one()
    {
        BootMainScene();
        PlayLevel("T-01");
        Assert.True(Vesk.NextLevel());
        StepUntil(() => Vesk.IsEnteredLevel && UserData.CurrentLevel == "T-02");
        Assert.False(Vesk.NextLevel()); // T-03 is disabled
        UserData.CurrentLevel = "NoSuchLevel";
        Assert.False(Vesk.NextLevel());
    }

    [Fact]
    public void Next_level_of_a_boss_fight_run_walks_the_run_and_ends_after_its_last_entry()
    {
        BootMainScene();
        Vesk.SetGamePlayMode(GamePlayMode.bossFight);
        // The run's order is the bossLevels array: the last entry has no successor and gives
        // false, while entry 0 requests entry 1.
        UserData.CurrentLevel = Game.Data.Config.bossLevels[^1];
        Assert.True(Vesk.IsBossFightLastLevel(UserData.CurrentLevel));
        Assert.False(Vesk.NextLevel());
        var requested = new List<string>();
        Vesk.On_LevelLoadingHandle += requested.Add;
        UserData.CurrentLevel = Game.Data.Config.bossLevels[0];
        Assert.True(Vesk.NextLevel());
        Assert.Equal(new[] { Game.Data.Config.bossLevels[1] }, requested);
    }

    [Fact]
    public void Localize_fills_numbered_placeholders_in_order()
    {
        BootMainScene();
        // SignInFail is looked up as dialog 2116, so replacing that entry gives the test a text of
        // its own.
        ConfigManager.dialogList["2116"] = new DialogVO { inited = true, id = "2116", dialog = "[#1#] of [#2#], [#1#] again; [#3#] stays" };
        // A placeholder with number n takes the nth argument wherever it occurs: 3 fills both
        // [#1#], "7" fills [#2#], and [#3#] stays as written because only two arguments are given.
        Assert.Equal("3 of 7, 3 again; [#3#] stays", Vesk.Localize("SignInFail", 3, "7"));
        Assert.Equal("[#1#] of [#2#], [#1#] again; [#3#] stays", Vesk.Localize("SignInFail"));
    }
}
