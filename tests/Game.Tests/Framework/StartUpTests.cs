/*
 * Runs the game's start-up from the splash to the start page and then the global services it
 * leaves behind: sign-in, alerts, pausing and level presence. Tests of the boot itself call
 * GameBoot.Start and step through the scenes, while most others use BootMainScene to begin with an
 * initialised hub. Handlers are attached after that boot, so they count only what the test causes.
 */
using Engine;
using Game.Framework;

namespace Game.Tests.Framework;

public class StartUpTests : GameFixture
{
    [Fact]
    public void Boot_runs_logo_then_main_scene_then_start_page_in_the_fixed_order()
    {
        // Trace lines, start-up steps and hub events go into one list, so their order relative to
        // each other is checked as well.
        var events = new List<string>();
        double mainSceneAt = -1;
        Action<string> onTrace = line =>
        {
            events.Add(line);
            if (line == "scene: MainScene") mainSceneAt = Clock.TimeAsDouble;
        };
        Engine.Trace.Written += onTrace;
        Vesk.StartUpStep += s => events.Add("step: " + s);
        try
        {
            GameBoot.Start();
            Step();
            // the hub's events only exist from the main scene's start on, so subscribe once the logo runs
            Vesk.On_InitedHandle += () => events.Add("inited");
            GUIControl.On_SceneChangeHandle += (o, n) => events.Add($"change {o} -> {n}");
            Step(600);
        }
        finally { Engine.Trace.Written -= onTrace; }

        string[] expected =
        {
            "scene: HealthWarning", "scene: Logo", "step: DataManager", "scene: MainScene",
            "step: KeyboardManager", "step: SteamControl", "step: UserData", "step: ConfigManager", "step: GUIControl",
            "step: VirtualControllerData", "inited", "scene-ui: StartPage (10)", "change None -> StartPage",
            "step: AdsManager", "step: MainControl",
        };
        Assert.Equal(expected, events);
        Assert.Equal(SceneState.StartPage, GUIControl.currentScene);
        Assert.True(Vesk.IsSignIn);
        Assert.Equal(60, Clock.TargetFrameRate);
        Assert.Equal(5.4f, Vesk.CameraSize, 4);
        Assert.Empty(Errors);
        // the splash keeps the screen for 1 s, the logo for 0.5 s before loading, then 3 s + 1.3 s once loading is done
        Assert.InRange(mainSceneAt, 5.8, 6.05);
    }

    [Fact]
    public void Logo_bar_stays_empty_until_loading_starts_and_fills_once_the_main_scene_is_ready()
    {
        GameBoot.Start();
        // the splash comes first, for a second
        for (int i = 0; i < 90 && !Entity.FindObjectOfType<Logo>(); i++) Step();
        Step();
        var logo = Entity.FindObjectOfType<Logo>()!;
        // Twenty frames stay inside the logo's half second before loading, and the next twenty
        // pass it.
        Step(20);
        Assert.Null(logo.operation);
        Assert.Equal(0f, logo.FillAmount);
        Step(20);
        Assert.True(logo.isLoadingFinish);
        Assert.Equal(1f, logo.currentProgress);
        // The bar runs behind the real progress: loading is already finished here, but the fill
        // still needs some frames to reach 1.
        for (int i = 0; i < 120 && !logo.isPercentFinish; i++) Step();
        Assert.True(logo.isPercentFinish);
        Assert.Equal(1f, logo.FillAmount);
        // A full bar does not switch scenes yet; the logo stays active for a while longer.
        Assert.Equal("Logo", SceneLoader.ActiveScene.Name);
    }

    [Theory]
    [InlineData("Logo")]
    [InlineData("Logo2")]
    public void The_boot_scenes_ship_loading_icons_and_show_one_of_them_on_both_bars(string scene)
    {
        Assert.True(SceneLoader.LoadImmediate(scene));
        var logo = Entity.FindObjectOfType<Logo>()!;
        Assert.NotNull(logo.loadingIcons);
        Assert.True(logo.loadingIcons.Length >= 2);
        Assert.All(logo.loadingIcons, s => Assert.NotNull(s));
        // The icon is picked once the scene runs, so one step is needed before the bars are read.
        Step();
        var shown = logo.loadingPercentBg!.Sprite;
        Assert.Contains(shown, logo.loadingIcons);
        Assert.Same(shown, logo.loadingPercentDarkBg!.Sprite);
        Assert.Equal(shown!.Region.Width, logo.loadingPercentBg.Width);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_logo_without_icons_keeps_its_bars_as_they_are()
    {
        Assert.True(SceneLoader.LoadImmediate("Logo"));
        var logo = Entity.FindObjectOfType<Logo>()!;
        // No array, an empty array and an array holding only null: a random pick must cope with
        // each of them.
        foreach (var none in new[] { null, Array.Empty<Sprite?>(), new Sprite?[] { null } })
        {
            logo.loadingIcons = none!;
            logo.UpdateRandomIcon();
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void Main_control_survives_later_scene_loads_and_reports_them_as_level_loads()
    {
        var main = BootMainScene();
        var loaded = new List<string>();
        Vesk.On_LevelLoadedHandle += loaded.Add;
        Game.Data.UserData.CurrentLevel = "1-01";
        SceneLoader.Load("Logo");
        Step();
        Assert.True(main);
        // the level reported is the one being played, whatever the scene is called
        Assert.Equal(new[] { "1-01" }, loaded);
        Assert.Same(main, Vesk.MainControl);
    }

    [Fact]
    public void Frames_on_the_start_page_allocate_nothing_once_warm()
    {
        BootMainScene();
        // The warm-up lets one-time allocations, such as filled caches and first calls, happen
        // before the measurement.
        Step(400);
        // The counter covers this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Init_twice_raises_the_initialised_event_once()
    {
        BootMainScene();
        int raised = 0;
        // Attached after the first initialisation, so the count can only come from the second
        // call.
        Vesk.On_InitedHandle += () => raised++;
        Vesk.Init();
        Assert.Equal(0, raised);
        Assert.True(Vesk.inited);
    }

    [Fact]
    public void Sign_in_answers_before_init_change_nothing()
    {
        int signedIn = 0;
        Vesk.On_SignedInHandle += () => signedIn++;
        Vesk.SignInFinish(false);
        Assert.False(Vesk.isSignIn);
        Assert.Equal(0, signedIn);
    }

    [Fact]
    public void Sign_in_while_signing_keeps_the_first_callback_and_starts_nothing_new()
    {
        BootMainScene();
        int starts = 0, first = 0, second = 0;
        Vesk.On_SignInHandle += _ => starts++;
        Vesk.SignIn(() => first++);
        Vesk.SignIn(() => second++);
        Assert.Equal(1, starts);
        Vesk.SignInFinish();
        // The second callback is dropped, not queued: it does not run even when the sign-in
        // finishes.
        Assert.Equal((1, 0), (first, second));
        Assert.False(Vesk.IsSigning);
    }

    [Fact]
    public void Sign_out_on_the_start_page_closes_the_windows_and_shows_only_the_account_alert()
    {
        BootMainScene();
        // An open window is needed to show that signing out closes it and leaves only the alert.
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        int signedOut = 0, sceneChanges = 0;
        Vesk.On_SignedOutHandle += () => signedOut++;
        GUIControl.On_SceneChangeHandle += (_, _) => sceneChanges++;
        Vesk.SignOutFinish();
        Assert.Equal(new[] { WindowState.AlertWindow }, GUIControl.ShowWindowList);
        // The start page is already the current scene, so signing out must not raise another scene
        // change.
        Assert.Equal((1, 0), (signedOut, sceneChanges));
        Assert.False(Vesk.isSignIn);
    }

    [Fact]
    public void Alerts_before_init_do_nothing()
    {
        // The scene is loaded directly, without the logo that normally prepares the save data, so
        // this is done by hand.
        Vesk.InitSaveData();
        Assert.True(SceneLoader.LoadImmediate("MainScene"));
        Assert.False(Vesk.inited);
        Vesk.ShowAlert("hello");
        Assert.Empty(GUIControl.ShowWindowList);
        // Loading alone does not initialise the hub; the first step does, and the same alert then
        // opens its window.
        Step();
        Vesk.ShowAlert("hello");
        Assert.Equal(new[] { WindowState.AlertWindow }, GUIControl.ShowWindowList);
    }

    [Fact]
    public void Pauses_are_not_counted_one_resume_undoes_them()
    {
        BootMainScene();
        Vesk.PauseGame();
        Vesk.PauseGame();
        Assert.Equal(0, Clock.TimeScale);
        Vesk.ResumeGame();
        Assert.False(Vesk.IsPause);
        Assert.Equal(1, Clock.TimeScale);
    }

    /// <summary>
    /// An empty expectation means that nothing is sent. This holds for a level without a table row,
    /// and for boss-fight mode even with a level that has a presence in normal mode.
    /// </summary>
    [Theory]
    [InlineData("1-01", GamePlayMode.normal, "NormalLevelState")]
    [InlineData("1-06", GamePlayMode.normal, "BossLevelState")]
    [InlineData("2-14", GamePlayMode.normal, "KestrinRunState")]
    [InlineData("Credit", GamePlayMode.normal, "KillEnemyComboState")]
    [InlineData("9-99", GamePlayMode.normal, "")]
    [InlineData("1-01", GamePlayMode.bossFight, "")]
    public void Level_presence_is_chosen_by_level_id_then_by_its_table_row(string level, GamePlayMode mode, string expected)
    {
        BootMainScene();
        Vesk.SetGamePlayMode(mode);
        var sent = new List<string>();
        Vesk.On_SendRichPresence += (id, active) => sent.Add(id + (active ? "+" : "-"));
        // Set by hand, because the test checks the presence without actually entering a level.
        Vesk.isEnterLevel = true;
        Vesk.CheckLevelPresence(level);
        // Plus marks a presence switched on and minus one switched off, so the exact match also
        // rules out a second message.
        Assert.Equal(expected.Length == 0 ? "" : expected + "+", string.Join(" ", sent));
    }
}
