/*
 * Checks what the car bridge sends by recording the calls in place of a phone. A scene change,
 * window, tip, death or level end reaches the handlers that TessarControl.Init subscribes, and
 * these turn it into a light, a control layout or a tracking point. The recorder is put in place
 * before booting and Init, then cleared, so tests begin without the start-up calls. Tests clear it
 * again wherever their own preparation sends something.
 */
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Editions;

/// <summary>The in-car bridge as the car sees it: lights, control layouts and tracking points, on a stand-in phone.</summary>
public class CarEditionTests : LevelFlowFixture
{
    readonly PlatformRecorder car = new();

    public CarEditionTests()
    {
        PlatformBridge.Current = car;
        BootMainScene();
        TessarControl.Init();
        car.Clear();
    }

    /// <summary>
    /// Both are worked out afresh at each read, so after car.Clear() they hold just the newer
    /// calls, with the arguments joined by commas, as in 0702,True.
    /// </summary>
    IEnumerable<string> Lights => car.CallsOf("setLightAmbientSwitch").Select(c => c.ArgsText);
    IEnumerable<string> Layouts => car.CallsOf("setGameScene").Select(c => c.ArgsText);

    [Fact]
    public void Every_call_goes_to_the_cars_class_as_a_static_call()
    {
        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
        Assert.NotEmpty(car.Calls);
        Assert.All(car.Calls, c => Assert.Equal((PlatformCallKind.Static, "com.vesk.player.TessarControl"), (c.Kind, c.ClassName)));
        // One scene change sends three calls, and their order is checked: light, tracking point,
        // layout.
        Assert.Equal(new[] { "setLightAmbientSwitch", "BurialPoint", "setGameScene" }, car.Calls.Select(c => c.Method));
    }

    [Fact]
    public void Chapter_then_game_then_chapter_lights_the_level_in_once_and_every_level_load_lights_it_again()
    {
        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
        GUIControl.ChangeSceneUI(SceneState.Game, GUIControl.NoArgs);
        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
        // Three scene changes give one light, because moving between the chapter and the game does
        // not send the same light again. Loading a level does send it again, as the next part
        // shows.
        Assert.Equal(new[] { "0702,True" }, Lights);

        car.Clear();
        PlayLevel("T-01");
        // Other lights are filtered out, so this counts how often the level light was sent:
        // exactly once.
        Assert.Equal(new[] { "0702,True" }, Lights.Where(l => l == "0702,True"));
        car.Clear();
        PlayLevel("T-02");
        Assert.Contains("0702,True", Lights);
    }

    [Fact]
    public void The_pause_window_takes_the_game_controls_away_and_closing_it_gives_them_back()
    {
        PlayLevel("T-01");
        Assert.Equal(SceneState.Game, GUIControl.currentScene);
        // Drops the layouts sent while the level loaded, so what follows comes from the pause
        // window alone.
        car.Clear();
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Step(2);
        Assert.Equal(new[] { "60" }, Layouts);
        car.Clear();
        GUIControl.CloseWindow(WindowState.Pause);
        Step(2);
        Assert.Equal(WindowState.None, GUIControl.currentWindow);
        Assert.Equal(new[] { "61" }, Layouts);
    }

    /// <summary>
    /// A boss level is not known by its number alone: 3-11 is one and 2-11 is not, while chapter 1
    /// has its boss at 1-05.
    /// </summary>
    [Theory]
    [InlineData("2-12", "0707")]
    [InlineData("1-05", "0707")]
    [InlineData("3-11", "0707")]
    [InlineData("2-11", "0706")]
    [InlineData("T-01", "0706")]
    public void A_completed_boss_level_lights_boss_clear_and_any_other_the_normal_clear(string level, string light)
    {
        UserData.currentLevel = level;
        Vesk.LevelComplete();
        Assert.Equal(new[] { light + ",True" }, Lights);
    }

    /// <summary>
    /// The eight texts are compared as one joined string, so order and spelling both count. Game
    /// and CoOpScene report TRIGGER where the two menu scenes report CLICK, and ModeScene and
    /// CoOpScene report two players.
    /// </summary>
    [Theory]
    [InlineData(SceneState.Game, "TRIGGER,SUCCESS,TOUCH_PAD,game_mode,MANNUAL,num_player,1,plumetto_settings")]
    [InlineData(SceneState.ChapterScene, "CLICK,SUCCESS,TOUCH_PAD,game_mode,MANNUAL,num_player,1,plumetto_settings")]
    [InlineData(SceneState.ModeScene, "CLICK,SUCCESS,TOUCH_PAD,game_mode,MANNUAL,num_player,2,plumetto_settings")]
    [InlineData(SceneState.CoOpScene, "TRIGGER,SUCCESS,TOUCH_PAD,game_mode,MANNUAL,num_player,2,plumetto_settings")]
    public void Scenes_that_start_a_mode_report_a_tracking_point_with_its_eight_texts(SceneState scene, string point)
    {
        GUIControl.ChangeSceneUI(scene, GUIControl.NoArgs);
        Assert.Equal(new[] { point }, car.CallsOf("BurialPoint").Select(c => c.ArgsText));
        Assert.True(LogContains("TESSAR Play BuryingPoint: 上报"));
    }

    [Theory]
    [InlineData("Pad One", "CONTROLLER")]
    [InlineData("Touch Input Device", "APP_CONTROLLER")]
    [InlineData("gpio_keypad", "TOUCH_PAD")]
    public void The_tracking_point_names_where_the_main_device_sits(string device, string position)
    {
        var d = new InputDevice(device, "dev-1");
        // The device is first made the main one and then announced; the scene change after that
        // sends the point whose third text, index 2, names the position.
        Vesk.SetMainInputDevice(d);
        Vesk.SendDeviceChangeEvent(d);
        GUIControl.ChangeSceneUI(SceneState.Game, GUIControl.NoArgs);
        Assert.Equal(position, car.CallsOf("BurialPoint").Single().Args[2]);
    }

    [Fact]
    public void A_second_init_subscribes_nothing_twice()
    {
        // The constructor has already run Init once, so these counts include its handlers and two
        // more calls must leave them as they are.
        int scenes = Listeners(typeof(GUIControl), nameof(GUIControl.On_SceneChangeHandle));
        int deaths = Listeners(typeof(AdvObject), nameof(AdvObject.OnDeadHandle));
        TessarControl.Init();
        TessarControl.Init();
        Assert.Equal(scenes, Listeners(typeof(GUIControl), nameof(GUIControl.On_SceneChangeHandle)));
        Assert.Equal(deaths, Listeners(typeof(AdvObject), nameof(AdvObject.OnDeadHandle)));
        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
        // A handler subscribed twice would send its call twice, which the counts here would reveal
        // even if the listener numbers agreed.
        Assert.Single(Lights);
        Assert.Single(Layouts);
    }

    [Fact]
    public void Tips_deaths_and_hidden_areas_light_or_switch_what_they_stand_for()
    {
        // Adding the gameMachine tip sends 62 and removing it 61; the shop tip changes no layout.
        Vesk.AddTipState(Game.Screens.TipState.gameMachine);
        Vesk.RemoveTipState(Game.Screens.TipState.gameMachine);
        Vesk.AddTipState(Game.Screens.TipState.shop);
        Assert.Equal(new[] { "62", "61" }, Layouts);

        // The hero and the enemy have a light each, and a plain AIObject has none. Hidden area 7
        // is reported twice but lights once, so three lights come from five events.
        new Entity("Hero").AddComponent<Hero>().SetDead();
        new Entity("Enemy").AddComponent<Enemy>().SetDead();
        new Entity("Thing").AddComponent<AIObject>().SetDead();
        LevelData.Instance.AddDiscoverHiddenCount(7);
        LevelData.Instance.AddDiscoverHiddenCount(7);
        Assert.Equal(new[] { "0708,True", "0705,True", "0704,True" }, Lights);
    }

    [Theory]
    [InlineData(SceneState.StartPage, "0701", "60")]
    [InlineData(SceneState.HostageHouse, "0701", "62")]
    [InlineData(SceneState.CoOpScene, "0701", "61")]
    [InlineData(SceneState.Loading, "", "")]
    public void A_scene_sets_its_light_and_its_layout(SceneState scene, string light, string layout)
    {
        // Starting from the chapter scene makes each row a real change of scene; the clear then
        // removes the calls that this preparation caused.
        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
        car.Clear();
        GUIControl.ChangeSceneUI(scene, GUIControl.NoArgs);
        // Joining the calls makes an unexpected second light or layout show up as an extra part
        // after a semicolon.
        Assert.Equal(light, string.Join(";", Lights).Replace(",True", ""));
        Assert.Equal(layout, string.Join(";", Layouts));
    }

    [Fact]
    public void Off_a_phone_the_car_is_never_called()
    {
        // The switch is made after Init has subscribed its handlers, so the phone check must
        // happen when a call is about to be sent. Scene change, level load and boss clear all send
        // calls on a phone.
        car.IsPhone = false;
        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
        PlayLevel("T-01");
        UserData.currentLevel = "2-12";
        Vesk.LevelComplete();
        Assert.Empty(car.Calls);
    }
}
