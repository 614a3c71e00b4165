/*
 * Checks the way into and out of the co-op maps with two scripted pads. One test leaves a level
 * directly and looks at the map it lands on; the other goes through the chapter scene's doors and
 * back to the lobby. Scene changes take time, so frames are stepped before the current scene is
 * read.
 */
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens.Multiplayer;

/// <summary>The co-op chapter scene and the co-op maps it opens.</summary>
public class CoOpChapterTests : LobbyFixture
{
    public CoOpChapterTests() : base(2) { }

    [Theory]
    [InlineData("Multi1-01", SceneState.CoOpFactoryLevel)]
    [InlineData("Multi2-01", SceneState.CoOptEgyptLevel)]
    [InlineData("Multi3-01", SceneState.CoOpJungleLevel)]
    public void Leaving_a_chapters_last_co_op_level_lands_on_its_co_op_map(string level, SceneState map)
    {
        // The level left decides the map, so it must be set before the exit: "Multi2-01" leads to
        // CoOptEgyptLevel.
        UserData.currentLevel = level;
        Vesk.ExitFromCoOpLevel();
        Step(120);
        Assert.Equal(map, GUIControl.currentScene);
        var select = GUIControl.TotalScene[(int)map]!.GetComponent<LevelSelect>()!;
        Assert.True(select.isCoOp);
        // the map's nodes are the chapter's co-op levels, and the one left is among them
        Assert.True(select.NodeOf(level));
        Assert.Equal(level, select.NodeOf(level)!.level);
    }

    [Fact]
    public void The_chapter_doors_open_the_co_op_maps_and_back_returns_to_the_co_op_lobby()
    {
        Open(SceneState.MultiChapterScene);
        var scene = GUIControl.TotalScene[(int)SceneState.MultiChapterScene]!.GetComponent<MultiChapterScene>()!;
        var doors = scene.Entity.GetComponentsInChildren<ChapterSceneItem>();
        Assert.Equal(new[] { SceneState.CoOpFactoryLevel, SceneState.CoOptEgyptLevel, SceneState.CoOpJungleLevel }, doors.Select(d => d.openScene));
        Assert.All(doors, d => Assert.True(d.isCoOp));
        scene.SelectChapter(SceneState.CoOpFactoryLevel);
        Step(120);
        Assert.Equal(SceneState.CoOpFactoryLevel, GUIControl.currentScene);
        // Selecting a door left the chapter scene, so it is opened again before back is pressed on
        // the same component.
        Open(SceneState.MultiChapterScene);
        scene.ClickBack();
        Step(120);
        Assert.Equal(SceneState.LocalLobbyScene, GUIControl.currentScene);
        // The lobby must also come back in Together mode, not only as the current scene.
        Assert.Equal(PlayGameMode.Together, GUIControl.TotalScene[(int)SceneState.LocalLobbyScene]!.GetComponent<LocalLobbyScene>()!.currentMode);
    }
}
