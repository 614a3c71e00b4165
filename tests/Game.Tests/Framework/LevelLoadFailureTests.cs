/*
 * Requests a boss fight whose level cannot load and checks that the failure also ends the run,
 * with normal mode, the player's own difficulty and presence switched off again.
 */
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

public class LevelLoadFailureTests : LevelFlowFixture
{
    [Fact]
    public void A_boss_fight_level_that_cannot_be_loaded_ends_the_run_on_the_way_back_to_the_chapter_scene()
    {
        BootMainScene();
        // Hard differs from the easy that a boss run reports, so the last difficulty check shows
        // that the run's override is gone.
        UserData.DifficultType = DifficultType.hard;
        var presence = new List<string>();
        Vesk.On_SendRichPresence += (id, active) => presence.Add(id + (active ? "+" : "-"));

        Vesk.GotoBossFight("1-99");   // a boss level with no scene
        Assert.Equal(DifficultType.easy, Vesk.CurrentDifficult);
        StepUntil(() => !Vesk.IsLoadingLevel);

        Assert.Equal(SceneState.ChapterScene, GUIControl.currentScene);
        Assert.Equal(GamePlayMode.normal, Vesk.CurrentPlayMode);
        Assert.Equal(DifficultType.hard, Vesk.CurrentDifficult);
        Assert.Equal(new[] { "BossFightState+", "BossFightState-" }, presence);
    }
}
