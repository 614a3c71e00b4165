using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>
/// The jungle chapter from boot on a save with the factory and Egypt done, as a player goes through it: the start
/// page, the menu, the chapter screen, then the jungle map walked node by node, each level with a route played by
/// it, back on the map after its count window; the last boss's count window leads on to the ending story. Every node
/// from "3-01" to "3-13" is played, none skipped, the mini-game found at its arcade machine in 3-01, each left done
/// with its stars and the progress kept through a reload.
/// </summary>
public sealed class JungleChapterTests : ChapterRun
{
    string? ending;

    public JungleChapterTests(ITestOutputHelper output) : base(output) { }

    protected override SceneState MapScene => SceneState.JungleLevel;

    /// <summary>The factory and Egypt played through before this session.</summary>
    protected override void PrepareSave()
    {
        foreach (var level in EarlierChapters())
        {
            UserData.SetLevelState(level, LevelState.LevelFinish, true);
            // the road goes on past the last level, not the mini-game
            if (ConfigManager.GetLevelConfig(level).isLevel) UserData.SetFinishedLevel(false, level);
        }
    }

    protected override void OpenTheMap()
    {
        // the save was written after the chapter doors were built at boot: read it as a start with it would
        foreach (var item in GUIControl.TotalScene[(int)SceneState.ChapterScene]!.GetComponentsInChildren<ChapterSceneItem>(true))
            item.UpdateDoorState();
        // the third chapter, left of the first
        Tap(Key.LeftArrow);
        Tap(Key.Space);
    }

    protected override void PlayNode(string level)
    {
        if (level != "3-12")
        {
            Play(level);
            return;
        }
        // the last boss's count window's confirm leads to the ending story
        PlayRoute(level);
        Backends.Input = keys;
        Step(240);
        Tap(Key.Space);
        StepUntil(() => GUIControl.currentScene == SceneState.StoryScene && UserData.CurrentLevel == Game.Data.Config.EndStoryLevel,
            "the ending story after " + level, 1200);
        ending = level;
        // back on the map, as after the story a player returns
        ReturnTo(SceneState.JungleLevel, "the map after the ending story", 900);
    }

    protected override void CheckTheChaptersEnd() => Assert.Equal("3-12", ending);

    [Fact]
    public void The_jungle_chapter_plays_from_boot_node_by_node_and_its_progress_is_kept() =>
        PlayTheChapterFromBoot(Enumerable.Range(1, 13).Select(i => $"3-{i:00}").ToArray(),
            JungleRouteTests.Levels.Select(row => (string)row[0]), "3-13");

    static IEnumerable<string> EarlierChapters()
    {
        foreach (var chapter in new[] { 1, 2 })
            for (int n = 0; n <= 14; n++)
            {
                string id = $"{chapter}-{n:00}";
                if (ConfigManager.GetLevelConfig(id).inited) yield return id;
            }
    }
}
