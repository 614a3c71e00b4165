using Engine.Input;
using Game.Framework;
using Game.Screens;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>
/// The factory chapter from boot on an empty save, as a player goes through it: the start page, the menu, the
/// chapter screen, then the factory map walked node by node, each level with a route played by it, back on the map
/// after its count window: every node from "1-00" to "1-12" is played, none skipped, the mini-game found at its
/// arcade machine in 1-01, each left done with its stars, the progress kept through a reload and Egypt opened.
/// </summary>
public sealed class FactoryChapterTests : ChapterRun
{
    public FactoryChapterTests(ITestOutputHelper output) : base(output) { }

    protected override SceneState MapScene => SceneState.FactoryLevel;

    protected override void OpenTheMap() => Tap(Key.Space);

    protected override void CheckTheChaptersEnd()
    {
        // the second chapter opens with the police boss beaten, and only then
        ReturnTo(SceneState.ChapterScene, "the chapter screen after the chapter");
        Assert.Equal(ChapterState.opened, Chapter("2").chapterState);
    }

    [Fact]
    public void The_factory_chapter_plays_from_boot_node_by_node_and_its_progress_is_kept() =>
        PlayTheChapterFromBoot(Enumerable.Range(0, 13).Select(i => $"1-{i:00}").ToArray(),
            FactoryRouteTests.Levels.Select(row => (string)row[0]), "1-12");
}
