using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>
/// The Egypt chapter from boot on a save with the factory done, as a player goes on with it: the start page, the
/// menu, the chapter screen and its second door, then the Egypt map walked node by node, each level with a scene
/// and a route played by it, back on the map after its count window: every node from "2-01" to "2-14" is played,
/// none skipped, each left done with its stars, the progress kept through a reload and the jungle opened.
/// </summary>
public sealed class EgyptChapterTests : ChapterRun
{
    public EgyptChapterTests(ITestOutputHelper output) : base(output) { }

    protected override SceneState MapScene => SceneState.EgyptLevel;

    /// <summary>The save of a player who has played the factory to its last boss.</summary>
    protected override void PrepareSave()
    {
        var factory = ConfigManager.levelList.Keys.Where(l => l.StartsWith("1-", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        Assert.Contains("1-11", factory);
        foreach (var level in factory) UserData.SetLevelState(level, LevelState.LevelFinish, true);
        UserData.SetFinishedLevel(false, "1-11");
    }

    protected override void OpenTheMap()
    {
        // the second door is open, the third still shut
        Assert.True(Chapter("2").chapterState == ChapterState.opened,
            $"chapter 2 is {Chapter("2").chapterState} with {UserData.FinishedLevel} finished and {UserData.CurrentFightLevel} next");
        Assert.NotEqual(ChapterState.opened, Chapter("3").chapterState);
        Tap(Key.RightArrow);
        Tap(Key.Space);
    }

    protected override void CheckTheChaptersEnd()
    {
        // the jungle opens with the chapter's last level behind the hero
        ReturnTo(SceneState.ChapterScene, "the chapter screen after the chapter");
        Assert.Equal(ChapterState.opened, Chapter("3").chapterState);
    }

    [Fact]
    public void The_egypt_chapter_plays_from_boot_node_by_node_after_the_factory_and_its_progress_is_kept() =>
        PlayTheChapterFromBoot(Enumerable.Range(1, 14).Select(i => $"2-{i:00}").ToArray(),
            EgyptRouteTests.Levels.Select(row => (string)row[0]), "2-14");
}
