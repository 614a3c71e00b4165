/*
 * Tests the developer helpers: map captures, the save test, the level jump, the key display and
 * the link opener. The constructor swaps the static screenshot and browser hooks for lists, so a
 * test reads what would have been shot or opened. Level loads are recorded the same way through
 * the static loading event. Captures run over time, so those tests step the clock between starting
 * one and checking its result.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Screens;
using Game.Tests.Levels;

namespace Game.Tests.Screens.Developer;

public sealed class DeveloperToolTests : LevelObjectFixture
{
    readonly List<string> shots = new();
    readonly List<string> opened = new();
    readonly List<string> levels = new();
    readonly Vesk.LevelLoadingHandle onLoading;
    /// <summary>
    /// The random suffix keeps runs from sharing a folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "captures-" + Guid.NewGuid().ToString("N"));

    public DeveloperToolTests()
    {
        CaptureObject.Shooter = shots.Add;
        LinkOpener.Opener = u => { opened.Add(u); return true; };
        onLoading = l => levels.Add(l);
        Vesk.On_LevelLoadingHandle += onLoading;
        // The walk tests need the versus maps, so the config is loaded here if nothing has filled
        // the list yet.
        if (ConfigManager.vsLevelList.Count == 0) ConfigManager.Init();
    }

    public override void Dispose()
    {
        // The loading event is static, so the recorder is taken off before the base fixture cleans
        // up.
        Vesk.On_LevelLoadingHandle -= onLoading;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        base.Dispose();
    }

    CaptureObject Capturer() => new Entity("Capture").AddComponent<CaptureObject>();

    [Fact]
    public void A_capture_hides_heroes_and_the_match_for_the_picture_and_brings_both_back()
    {
        var hero = PlaceHero("Hero", Vector2.Zero);
        Vesk.CollectHero(hero);
        var match = new Entity("Match");
        match.AddComponent<BaseMultiPlayerLevel>();
        var c = Capturer();
        Step();
        bool heroSeen = true, matchSeen = true;
        c.Capture(true, true, folder + "/shot_", "one", false);
        // Stops on the step that takes the picture, so the two flags below hold what was active at
        // that moment; half a second later both objects must be back.
        for (int i = 0; i < 120 && shots.Count == 0; i++) Step();
        heroSeen = hero.Entity.ActiveSelf;
        matchSeen = match.ActiveSelf;
        StepSeconds(0.5f);
        Assert.Equal([Path.Combine(folder, "shot_one.png")], shots);
        Assert.False(heroSeen);
        Assert.False(matchSeen);
        Assert.True(hero.Entity.ActiveSelf);
        Assert.True(match.ActiveSelf);   // the match goes on after the picture
        Assert.True(LogContains("截屏完毕，存储路径为" + Path.Combine(folder, "shot_one.png")));
    }

    /// <summary>
    /// Separators and dots that would lead out of the folder are dropped, so ../../etc/passwd
    /// becomes etcpasswd. A name with nothing left gives null, but an empty name is valid when the
    /// prefix supplies shot_.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("/tmp/elsewhere", "tmpelsewhere")]
    [InlineData("..", null)]
    [InlineData("", "shot_")]
    [InlineData("VS01", "shot_VS01")]
    public void A_capture_name_stays_one_file_inside_the_chosen_folder(string name, string? file)
    {
        var c = Capturer();
        // The prefix is used for two cases only; the others end saveURL with the slash, so the
        // name alone forms the file name.
        c.saveURL = folder + "/" + (name == "" || name == "VS01" ? "shot_" : "");
        var path = c.FilePath(name);
        if (file is null) { Assert.Null(path); return; }
        Assert.Equal(Path.Combine(folder, file + ".png"), path);
    }

    [Fact]
    public void On_the_last_versus_map_the_walk_takes_one_picture_and_stops_listening()
    {
        // Starting on the last map leaves the walk nowhere to go: one picture, no level load, and
        // the listener count back where it began.
        UserData.CurrentLevel = ConfigManager.vsLevelList[^1].id;
        var c = Capturer();
        Step();
        int before = Listeners(typeof(Vesk), "On_LevelLoadedHandle");
        c.Capture(false, true, folder + "/", "last", true);
        Assert.Equal(before + 1, Listeners(typeof(Vesk), "On_LevelLoadedHandle"));
        StepSeconds(1.5f);
        Assert.Single(shots);
        Assert.Empty(levels);
        Assert.Equal(before, Listeners(typeof(Vesk), "On_LevelLoadedHandle"));
        Assert.Equal(["VS01", "VS02", "VS03"], c.fightLevels);
    }

    [Fact]
    public void The_walk_goes_on_to_the_next_versus_map_and_shoots_it_when_it_loads()
    {
        UserData.CurrentLevel = "VS01";
        var c = Capturer();
        Step();
        c.Capture(false, false, folder + "/map_", "VS01", true);
        StepSeconds(1.5f);
        Assert.Equal(["VS02"], levels);
        // Reports the load by hand, which makes the waiting walk take its second picture.
        c.OnLevelLoadedHandle("VS02");
        StepSeconds(1.5f);
        Assert.Equal(2, shots.Count);
        Assert.EndsWith("map_VS02.png", shots[1]);
    }

    [Fact]
    public void Save_Data_twice_from_a_fresh_store_shows_200()
    {
        var t = new Entity("Test").AddComponent<TestNS>();
        Step(2);
        Assert.Equal(0, TestNS.SavedValue);
        t.SaveData();
        t.SaveData();
        Assert.Equal(200, TestNS.SavedValue);
        Assert.Equal(10, t.actions.Count);
        Assert.NotNull(VeskLogOutput.Instance);
    }

    /// <summary>
    /// Blank text, including spaces alone, must not start a level load.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("   ", 0)]
    [InlineData("1-03", 1)]
    public void The_level_jump_goes_only_somewhere(string level, int jumps)
    {
        var g = new Entity("Jump").AddComponent<TestGUI>();
        g.skipLevel = level;
        g.Go();
        Assert.Equal(jumps, levels.Count);
    }

    [Fact]
    public void The_last_key_pressed_is_named()
    {
        var input = new ScriptedInput();
        // The backend's input is replaced before the component exists, so the key pressed below
        // comes from this script.
        Engine.Backend.Backends.Input = input;
        var p = new Entity("Keys").AddComponent<PlayerJoystickClass>();
        input.Press(Key.J);
        Step(2);
        Assert.Equal("J", p.currentButton);
    }

    /// <summary>
    /// A link opens when it passes two tests: its scheme is http or https, and the label's text
    /// carries it. The file link fails the first although the text has it; the elsewhere link fails
    /// the second.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://elsewhere.example/", false)]   // not a link of this text
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_links_the_text_carries_are_opened(string? link, bool opens)
    {
        var go = new Entity("Links");
        var l = go.AddComponent<Label>();
        l.Text = "see [url=https://example.org/page]here[/url], [url=http://example.org/]there[/url], [url=file:///etc/passwd]x[/url], [url=javascript:alert(1)]y[/url]";
        var o = go.AddComponent<LinkOpener>();
        Assert.Equal(opens, o.TryOpen(link));
        // Refused links must not reach the opener at all, so returning false is not enough.
        Assert.Equal(opens ? [link!] : [], opened);
    }
}
