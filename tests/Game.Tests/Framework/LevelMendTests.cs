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
}
