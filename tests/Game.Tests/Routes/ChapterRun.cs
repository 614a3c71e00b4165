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
/// A chapter played from boot as a player goes through it: the start page, the menu, the chapter screen, then the
/// chapter's map walked node by node, each level played by its route to its count window and back on the map, every
/// node left done with its stars, and the progress read back from the save file as the next start does. A chapter's
/// test says how its save begins, how its map is opened and what the chapter's end must show.
/// </summary>
public abstract class ChapterRun : GameFixture
{
    protected readonly ITestOutputHelper output;
    protected readonly ScriptedInput keys = new();
    readonly List<string> trace = new();

    protected ChapterRun(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        Engine.Trace.Written -= trace.Add;
        UserData.Reset();
        ConfigManager.Reset();
        Backends.UseNull();
        base.Dispose();
    }

    /// <summary>The chapter's map screen.</summary>
    protected abstract SceneState MapScene { get; }

    /// <summary>The save as the chapter begins, written once the menu is reached (the save is read as the start page is left).</summary>
    protected virtual void PrepareSave() { }

    /// <summary>From the settled chapter screen to the chapter's map.</summary>
    protected abstract void OpenTheMap();

    /// <summary>What the chapter's end must show once its progress has been reloaded.</summary>
    protected abstract void CheckTheChaptersEnd();

    /// <summary>Plays one node; the chapter's last boss may go elsewhere than the map.</summary>
    protected virtual void PlayNode(string level) => Play(level);

    protected LevelSelect Map => GUIControl.TotalScene[(int)MapScene]!.GetComponent<LevelSelect>()!;

    protected static ChapterSceneItem Chapter(string chapter) => GUIControl.TotalScene[(int)SceneState.ChapterScene]!
        .GetComponentsInChildren<ChapterSceneItem>(true).Single(i => i.chapter == chapter);

    protected void Tap(Key key)
    {
        keys.Press(key);
        Step(6);
        keys.Release(key);
        Step(2);
    }

    protected static void StepUntil(Func<bool> done, string what, int frames = 600)
    {
        for (int i = 0; i < frames && !done(); i++) Step();
        Assert.True(done(), $"timed out waiting for {what}: the scene is {GUIControl.currentScene}, the window {GUIControl.currentWindow}");
    }

    protected static bool Settled(SceneState scene) => GUIControl.currentScene == scene && Vesk.IsUICanDo;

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

    /// <summary>
    /// Boots, opens the map and plays every node in the map's order; <paramref name="expected"/> is the whole
    /// chapter, none skipped, and <paramref name="ordinary"/> the levels whose own route tests play them alone.
    /// </summary>
    protected void PlayTheChapterFromBoot(IReadOnlyList<string> expected, IEnumerable<string> ordinary, string miniGame)
    {
        Backends.Input = keys;
        Engine.Trace.Written += trace.Add;
        var arguments = Platform.Arguments;
        var seed = SharedRandom.FixedSeed;
        var played = new List<string>();
        var skipped = new List<string>();
        try
        {
            Platform.Arguments = new[] { "--headless" };
            SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
            GameBoot.Start();
            StepUntil(() => Settled(SceneState.StartPage), "the start page", 1200);
            Tap(Key.Space);
            StepUntil(() => Settled(SceneState.Main), "the main menu");
            PrepareSave();
            Tap(Key.Space);
            StepUntil(() => Settled(SceneState.ChapterScene), "the chapter screen");
            OpenTheMap();
            StepUntil(() => Settled(MapScene), "the chapter's map");

            var levels = Map.levelItems.Keys.Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(expected[0], levels[0]);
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
                PlayNode(level);
                played.Add(level);
                var back = Map.levelItems[level];
                Assert.Equal(DoneType(level), back.currentType);
                int stars = ShownStars(level);
                Assert.Equal(stars, LitStars(back));
                output.WriteLine($"played {level}: {stars} stars");
            }
            // the whole chapter is built: no node is skipped, and each is played in the map's order
            Assert.Empty(skipped);
            Assert.Equal(expected, played);
            // every ordinary level plays the same after the levels before it as on its own
            foreach (var level in ordinary) Assert.Contains(level, played);

            // the save file holds the progress: read it back as the next start does
            PlayerPrefsFile.saveData!.SaveDataNow();
            PlayerPrefsFile.saveData = new SaveDataForPC();
            UserData.Reset();
            PlayerPrefsFile.Init();
            foreach (var level in played)
                Assert.True(UserData.GetLevelState(level, LevelState.LevelFinish), level + " is not finished in the reloaded save");
            Assert.Equal(levels.Where(l => l != miniGame).Max(StringComparer.Ordinal), UserData.FinishedLevel);
            ReturnTo(MapScene, "the map after the reload");
            foreach (var level in played)
            {
                Assert.Equal(DoneType(level), Map.levelItems[level].currentType);
                Assert.Equal(ShownStars(level), LitStars(Map.levelItems[level]));
            }
            CheckTheChaptersEnd();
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

    protected static void ReturnTo(SceneState scene, string what, int frames = 600)
    {
        GUIControl.ChangeSceneUI(scene, GUIControl.NoArgs);
        StepUntil(() => Settled(scene), what, frames);
    }

    /// <summary>Jumps on the node, skips a story, plays the level's route to its count window and goes back to the map.</summary>
    protected void Play(string level)
    {
        PlayRoute(level);
        Backends.Input = keys;
        Step(240);
        // a boss level's count window goes back to the map by itself
        if (GUIControl.currentScene == SceneState.Game) Tap(Key.Escape);
        StepUntil(() => Settled(MapScene), "the map after " + level, 900);
    }

    /// <summary>From the node on the map to the level's count window, by its route.</summary>
    protected void PlayRoute(string level)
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
