using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>
/// The jungle chapter from boot on a save with the factory and Egypt done, as a player goes through it: the start
/// page, the menu, the chapter screen, then the jungle map walked node by node, each level with a route played by
/// it, back on the map after its count window; the last boss's count window leads on to the ending story. Every node
/// from "3-01" to "3-13" is played, none skipped, the mini-game found at its arcade machine in 3-01, each left done
/// with its stars and the progress kept through a reload.
/// </summary>
public sealed class JungleChapterTests : GameFixture
{
    readonly ITestOutputHelper output;
    readonly ScriptedInput keys = new();
    readonly List<string> trace = new();

    public JungleChapterTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        Engine.Trace.Written -= trace.Add;
        UserData.Reset();
        ConfigManager.Reset();
        Backends.UseNull();
        base.Dispose();
    }

    LevelSelect Map => GUIControl.TotalScene[(int)SceneState.JungleLevel]!.GetComponent<LevelSelect>()!;

    void Tap(Key key)
    {
        keys.Press(key);
        Step(6);
        keys.Release(key);
        Step(2);
    }

    static void StepUntil(Func<bool> done, string what, int frames = 600)
    {
        for (int i = 0; i < frames && !done(); i++) Step();
        Assert.True(done(), $"timed out waiting for {what}: the scene is {GUIControl.currentScene}, the window {GUIControl.currentWindow}");
    }

    static bool Settled(SceneState scene) => GUIControl.currentScene == scene && Vesk.IsUICanDo;

    /// <summary>Walks the map's avatar with the arrow keys until it stands in the node.</summary>
    void WalkTo(LevelPathItem node)
    {
        var hero = Map.hero!;
        for (int i = 0; i < 1800 && !node.IsTriggerIn; i++)
        {
            var d = node.Transform.Position - hero.Transform.Position;
            keys.SetKey(Key.RightArrow, d.X > 0.1f);
            keys.SetKey(Key.LeftArrow, d.X < -0.1f);
            keys.SetKey(Key.UpArrow, d.Y > 0.1f);
            keys.SetKey(Key.DownArrow, d.Y < -0.1f);
            Step();
        }
        keys.ReleaseAllKeys();
        Step(2);
        Assert.True(node.IsTriggerIn, $"the avatar did not reach {node.level}: it stands at {hero.Transform.Position}, the node at {node.Transform.Position}");
    }

    static bool Playable(string level) =>
        SceneLoader.Exists("Level" + level) && File.Exists(RouteRunner.RouteFile(level));

    /// <summary>A played level's node is done; the mini-game's stays its arcade machine, open to play again.</summary>
    static LevelItemType DoneType(string level) => ConfigManager.GetLevelConfig(level).isGame ? LevelItemType.game : LevelItemType.done;

    /// <summary>The stars a node shows: the arcade machine's node shows none.</summary>
    static int ShownStars(string level) => ConfigManager.GetLevelConfig(level).isGame ? 0 : LevelPathItem.StarCount(level);

    static int LitStars(LevelPathItem node) => node.starItems.Count(s => s.spRender!.Sprite == s.startSps[0]);

    [Fact]
    public void The_jungle_chapter_plays_from_boot_node_by_node_and_its_progress_is_kept()
    {
        Backends.Input = keys;
        Engine.Trace.Written += trace.Add;
        var arguments = Platform.Arguments;
        var seed = SharedRandom.FixedSeed;
        var played = new List<string>();
        string? ending = null;
        var skipped = new List<string>();
        try
        {
            Platform.Arguments = new[] { "--headless" };
            SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
            GameBoot.Start();
            StepUntil(() => Settled(SceneState.StartPage), "the start page", 1200);
            Tap(Key.Space);
            StepUntil(() => Settled(SceneState.Main), "the main menu");
            // the factory and Egypt played through before this session
            foreach (var level in EarlierChapters())
            {
                UserData.SetLevelState(level, LevelState.LevelFinish, true);
                // the road goes on past the last level, not the mini-game
                if (ConfigManager.GetLevelConfig(level).isLevel) UserData.SetFinishedLevel(false, level);
            }
            Tap(Key.Space);
            StepUntil(() => Settled(SceneState.ChapterScene), "the chapter screen");
            // the save was written after the chapter doors were built at boot: read it as a start with it would
            foreach (var item in GUIControl.TotalScene[(int)SceneState.ChapterScene]!.GetComponentsInChildren<ChapterSceneItem>(true))
                item.UpdateDoorState();
            // the third chapter, left of the first
            Tap(Key.LeftArrow);
            Tap(Key.Space);
            StepUntil(() => Settled(SceneState.JungleLevel), "the jungle map");

            var levels = Map.levelItems.Keys.Order(StringComparer.Ordinal).ToArray();
            Assert.Equal("3-01", levels[0]);
            foreach (var level in levels)
            {
                var node = Map.levelItems[level];
                if (!Playable(level) || node.currentType == LevelItemType.disable)
                {
                    string why = Playable(level) ? "its node is locked" : "it has no scene or route yet";
                    output.WriteLine($"skipped {level}: {why}");
                    skipped.Add(level);
                    if (Playable(level)) continue;
                    // as if played, so the next node opens
                    UserData.SetLevelState(level, LevelState.LevelFinish, true);
                    UserData.SetFinishedLevel(false, level);
                    foreach (var n in Map.levelItems.Values) n.UpdateState();
                    continue;
                }
                if (level == "3-12")
                {
                    PlayToTheEnding(level);
                    ending = level;
                    played.Add(level);
                    // back on the map, as after the story a player returns
                    GUIControl.ChangeSceneUI(SceneState.JungleLevel, GUIControl.NoArgs);
                    StepUntil(() => Settled(SceneState.JungleLevel), "the map after the ending story", 900);
                }
                else
                {
                    Play(level);
                    played.Add(level);
                }
                var back = Map.levelItems[level];
                Assert.Equal(DoneType(level), back.currentType);
                int stars = ShownStars(level);
                Assert.Equal(stars, LitStars(back));
                output.WriteLine($"played {level}: {stars} stars");
            }
            // the whole chapter is built: no node is skipped, and each is played in the map's order
            Assert.Empty(skipped);
            Assert.Equal(Enumerable.Range(1, 13).Select(i => $"3-{i:00}"), played);
            // every ordinary level plays the same after the levels before it as on its own
            foreach (var level in JungleRouteTests.Levels.Select(row => (string)row[0])) Assert.Contains(level, played);

            // the save file holds the progress: read it back as the next start does
            PlayerPrefsFile.saveData!.SaveDataNow();
            PlayerPrefsFile.saveData = new SaveDataForPC();
            UserData.Reset();
            PlayerPrefsFile.Init();
            foreach (var level in played)
                Assert.True(UserData.GetLevelState(level, LevelState.LevelFinish), level + " is not finished in the reloaded save");
            Assert.Equal(levels.Where(l => l != "3-13").Max(StringComparer.Ordinal), UserData.FinishedLevel);
            GUIControl.ChangeSceneUI(SceneState.JungleLevel, GUIControl.NoArgs);
            StepUntil(() => Settled(SceneState.JungleLevel), "the map after the reload");
            foreach (var level in played)
            {
                Assert.Equal(DoneType(level), Map.levelItems[level].currentType);
                Assert.Equal(ShownStars(level), LitStars(Map.levelItems[level]));
            }

            // the last boss's count window leads on to the ending story
            Assert.Equal("3-12", ending);
        }
        finally
        {
            output.WriteLine("played: " + string.Join(" ", played));
            output.WriteLine("skipped: " + string.Join(" ", skipped));
            Platform.Arguments = arguments;
            Game.Screens.ScreenCheck.Install(arguments);
            SharedRandom.FixedSeed = seed;
        }
        Assert.Empty(Errors);
    }

    static IEnumerable<string> EarlierChapters()
    {
        foreach (var chapter in new[] { 1, 2 })
            for (int n = 0; n <= 14; n++)
            {
                string id = $"{chapter}-{n:00}";
                if (ConfigManager.GetLevelConfig(id).inited) yield return id;
            }
    }

    /// <summary>Plays the chapter's last boss by its route; its count window's confirm leads to the ending story.</summary>
    void PlayToTheEnding(string level)
    {
        PlayRoute(level);
        Backends.Input = keys;
        Step(240);
        Tap(Key.Space);
        StepUntil(() => GUIControl.currentScene == SceneState.StoryScene && UserData.CurrentLevel == Game.Data.Config.EndStoryLevel,
            "the ending story after " + level, 1200);
    }

    /// <summary>Jumps on the node, skips a story, plays the level's route to its count window and goes back to the map.</summary>
    void Play(string level)
    {
        PlayRoute(level);
        Backends.Input = keys;
        Step(240);
        // a boss level's count window goes back to the map by itself
        if (GUIControl.currentScene == SceneState.Game) Tap(Key.Escape);
        StepUntil(() => Settled(SceneState.JungleLevel), "the map after " + level, 900);
    }

    void PlayRoute(string level)
    {
        WalkTo(Map.levelItems[level]);
        var route = new ScriptedInput(keys, InputScript.Load(RouteRunner.RouteFile(level)));
        Backends.Input = route;
        trace.Clear();
        Tap(Key.Space);
        // the mini-game's node asks first for its price in diamonds: confirmed with the jump key
        if (ConfigManager.GetLevelConfig(level).isGame)
        {
            StepUntil(() => GUIControl.IsWindowShow(WindowState.AlertWindow), "the price alert of " + level);
            Step(30);
            // cancel is the alert's first choice: over to confirm
            Tap(Key.LeftArrow);
            Tap(Key.Space);
        }
        StepUntil(() => GUIControl.currentScene is SceneState.StoryScene or SceneState.Loading or SceneState.Game, "the level request of " + level);
        if (GUIControl.currentScene == SceneState.StoryScene)
        {
            StepUntil(() => Vesk.IsUICanDo, "the story");
            Tap(Key.Space);
            Step(30);
            Tap(Key.Return);
        }
        StepUntil(() => route.Started, "the entry of " + level, 1800);
        int last = route.Script!.LastFrame + RouteRunner.Grace;
        var path = new List<string>();
        while (route.ScriptFrame < last && !trace.Contains(RouteRunner.CountWindowOpened))
        {
            Step();
            var hero = Vesk.Hero;
            if (route.ScriptFrame % 30 == 0 && hero != null)
                path.Add($"{route.ScriptFrame}:({hero.Transform.Position.X:0.0},{hero.Transform.Position.Y:0.0})");
        }
        Assert.True(trace.Contains(RouteRunner.CountWindowOpened), $"{level}: no count window after {route.ScriptFrame} frames: {string.Join(" ", path)}");
    }
}
