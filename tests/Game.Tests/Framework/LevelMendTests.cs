/*
 * Checks edge cases of the level flow: a next-level request during a load, the finish of the dark
 * effect, the on-screen controller's visibility, deaths on and off boss levels, and the removal of
 * a left level's scene. Some tests play a level through the fixture. The death tests skip the load
 * and put the LevelData run, the level loader and a bare hero together by hand, so those calls
 * must all be made before SetDead.
 */
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

public class LevelMendTests : LevelFlowFixture
{
    [Fact]
    public void Next_level_reports_false_when_a_load_under_way_drops_it()
    {
        BootMainScene();
        PlayLevel("T-01");
        var requested = new List<string>();
        Vesk.On_LevelLoadingHandle += requested.Add;
        Vesk.GotoLevel("T-02");
        Assert.False(Vesk.NextLevel());
        Assert.Equal(new[] { "T-02" }, requested);

        // in a boss-fight run too
        StepUntil(() => Vesk.IsEnteredLevel && UserData.CurrentLevel == "T-02");
        Vesk.SetGamePlayMode(GamePlayMode.bossFight);
        // Entry 0 has a successor in the run, so the false below can only come from the load of
        // T-01 being under way.
        UserData.CurrentLevel = Game.Data.Config.bossLevels[0];
        Vesk.GotoLevel("T-01");
        Assert.False(Vesk.NextLevel());
    }

    [Fact]
    public void The_dark_effect_runs_its_finish_once_however_often_it_is_stopped()
    {
        var main = BootMainScene();
        var music = main.levelControll!;
        int finished = 0;
        Vesk.PlayDarkEffect(() => finished++);
        // A hundred frames outlast the effect; when it ends by itself the handle is cleared, so
        // the later stop and level exit have nothing left to run.
        Step(100);
        Assert.Equal(1, finished);
        Assert.Null(music.darkFinishHandle);

        music.StopDarkEffect();
        Vesk.LevelExited();
        Assert.Equal(1, finished);

        // a stop before the end runs it early, once
        Vesk.PlayDarkEffect(() => finished++);
        music.StopDarkEffect();
        Step(100);
        Assert.Equal(2, finished);
        Assert.Equal(1f, Clock.TimeScale);
    }

    /// <summary>
    /// The result has three values: null for the row that is not mobile, otherwise true or false.
    /// Device "None" counts like touch, a pause window does not hide the controller, and the count
    /// window does.
    /// </summary>
    [Theory]
    [InlineData(false, "Touch Input Device", SceneState.Game, WindowState.None, null)]
    [InlineData(true, "Touch Input Device", SceneState.Game, WindowState.None, true)]
    [InlineData(true, "None", SceneState.CreditScene, WindowState.None, true)]
    [InlineData(true, "None", SceneState.HostageHouse, WindowState.Pause, true)]
    [InlineData(true, "Touch Input Device", SceneState.Game, WindowState.CountWindow, false)]
    [InlineData(true, "Touch Input Device", SceneState.Main, WindowState.None, false)]
    [InlineData(true, "Keyboard", SceneState.Game, WindowState.None, false)]
    public void The_on_screen_controller_shows_on_touch_phones_in_walking_scenes_but_not_over_the_count_window(
        bool mobile, string device, SceneState scene, WindowState window, bool? expected)
    {
        Assert.Equal(expected, LevelControll.VirtualControllerWanted(mobile, device, scene, window));
    }

    [Fact]
    public void On_a_boss_level_the_last_death_without_lives_plays_the_dark_effect_and_starts_the_fight_over()
    {
        var main = BootMainScene();
        var music = main.levelControll!;
        int replays = 0, reattacks = 0;
        Game.AI.Boss.On_ReplayBossAttackHandle += () => replays++;
        Game.AI.Boss.On_ReAttackHandle += () => reattacks++;
        var level = LevelData.Instance;
        level.LevelEnter("1-06");
        music.LevelLoaded("1-06");
        var hero = new Entity("Hero").AddComponent<Game.Actors.Hero>();
        Vesk.hero = hero;

        // lives left: no dark effect; the boss takes up its attack when the death has played out
        hero.SetDead();
        Assert.Equal(1f, Clock.TimeScale);
        // No death is played out here, so the end of it is reported by hand; with lives left that
        // raises the re-attack and not the replay.
        music.OnHeroDoneDeadHandle(hero);
        Assert.Equal(1, reattacks);

        // the last life: half speed and grey, then the dead count is cleared and the boss starts over
        hero.SetRevive();
        // Setting the count to bossGameLife uses up the lives, so the next SetDead takes the other
        // branch.
        level.deadCountInLevel = Game.Data.Config.bossGameLife;
        Assert.False(level.HasHeroLife());
        hero.SetDead();
        Assert.Equal(0.5f, Clock.TimeScale);
        Assert.True(main.grayEffect == null || main.grayEffect.Enabled);
        Step(100);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, level.DeadCountInLevel);
        Assert.Equal(1, replays);

        // once the level is left, deaths are no longer the loader's business
        Vesk.LevelExited();
        // The data are entered again and the lives used up, but LevelLoaded is not called, so the
        // loader does not react and time keeps its normal speed.
        level.LevelEnter("1-06");
        level.deadCountInLevel = Game.Data.Config.bossGameLife;
        hero.SetRevive();
        hero.SetDead();
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Outside_boss_levels_a_death_without_lives_plays_no_dark_effect()
    {
        var main = BootMainScene();
        // the mini-game counts lives too, but is no boss level
        main.levelControll!.LevelLoaded("1-12");
        LevelData.Instance.LevelEnter("1-12");
        var hero = new Entity("Hero").AddComponent<Game.Actors.Hero>();
        Vesk.hero = hero;
        LevelData.Instance.deadCount = 1000;
        // Lives are out here just as in the boss test, so the missing dark effect is due to the
        // level and not to lives left.
        Assert.False(LevelData.Instance.HasHeroLife());
        hero.SetDead();
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Leaving_a_level_takes_its_whole_scene_so_the_hub_is_not_drawn_over_it()
    {
        BootMainScene();
        PlayLevel("T-01");
        Assert.NotEmpty(SceneLoader.ActiveScene.Roots);
        Vesk.ExitFromLevel(false);
        Step();
        Assert.Empty(SceneLoader.ActiveScene.Roots);
        Assert.Equal(SceneState.FactoryLevel, GUIControl.currentScene);
        // and a level entered again comes back whole
        PlayLevel("T-01");
        Assert.NotEmpty(SceneLoader.ActiveScene.Roots);
    }
}
