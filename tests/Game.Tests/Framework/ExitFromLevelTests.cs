/*
 * Checks where the player lands after leaving a level through Vesk.ExitFromLevel or
 * ExitFromFightLevel, and what is cleared on the way. A test boots the main scene, sets
 * UserData.CurrentLevel or plays a level, calls the exit and then steps frames until the expected
 * scene or event arrives. CurrentLevel must be set before the exit, since the destination is
 * chosen from it.
 */
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

public class ExitFromLevelTests : LevelFlowFixture
{
    /// <summary>
    /// The level name alone picks the destination here. Names such as "Odd-01", "Story1" and
    /// "NoSuchLevel" have no screen of their own and end at the chapter scene.
    /// </summary>
    [Theory]
    [InlineData("1-01", SceneState.FactoryLevel)]
    [InlineData("2-01", SceneState.EgyptLevel)]
    [InlineData("3-01", SceneState.JungleLevel)]
    [InlineData("1-06", SceneState.FactoryLevel)]
    [InlineData("Multi1-00", SceneState.CoOpFactoryLevel)]
    [InlineData("Multi2-00", SceneState.CoOptEgyptLevel)]
    [InlineData("Multi3-00", SceneState.CoOpJungleLevel)]
    [InlineData("Editor", SceneState.EditorEntryScene)]
    [InlineData("Odd-01", SceneState.ChapterScene)]
    [InlineData("Story1", SceneState.ChapterScene)]
    [InlineData("NoSuchLevel", SceneState.ChapterScene)]
    [InlineData("VS01", SceneState.LocalLobbyRoomScene)]
    public void Leaving_a_level_returns_to_the_screen_of_its_row(string level, SceneState expected)
    {
        BootMainScene();
        Screens.StandInScenes.Fill();
        UserData.CurrentLevel = level;
        var exited = new List<string>();
        Vesk.On_LevelExitedHandle += exited.Add;

        Vesk.ExitFromLevel();
        StepUntil(() => GUIControl.currentScene == expected);

        // The exit event fires once and carries the name of the level that was left.
        Assert.Equal(new[] { level }, exited);
        // 120 frames are two seconds of game time, enough to show that no late transition moves on
        // to another scene.
        Step(120);
        Assert.Equal(expected, GUIControl.currentScene);
        Assert.Equal(GamePlayMode.normal, Vesk.CurrentPlayMode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_chapter_level_without_going_back_to_its_map_shows_the_chapter_scene(bool useEffect)
    {
        BootMainScene();
        UserData.CurrentLevel = "1-01";
        // The second argument declines the return to the map, so "1-01" ends at ChapterScene where
        // the default exit gives FactoryLevel. The transition flag must not change that.
        Vesk.ExitFromLevel(useEffect, false);
        StepUntil(() => GUIControl.currentScene == SceneState.ChapterScene);
    }

    [Fact]
    public void Leaving_a_level_without_the_transition_switches_at_once_and_passes_the_level()
    {
        BootMainScene();
        UserData.CurrentLevel = "2-03";
        SceneState? seen = null;
        GUIControl.On_SceneChangeHandle += (_, n) => seen = n;
        Vesk.ExitFromLevel(false);
        // No frame is stepped after the call, so the scene change must have been raised inside
        // ExitFromLevel itself.
        Assert.Equal(SceneState.EgyptLevel, seen);
    }

    [Fact]
    public void Leaving_a_boss_fight_run_ends_the_run_and_goes_to_the_challenge_scene()
    {
        BootMainScene();
        Screens.StandInScenes.Fill();
        var presence = new List<string>();
        Vesk.On_SendRichPresence += (id, active) => presence.Add(id + (active ? "+" : "-"));
        // a run under way, as GotoBossFight starts it; the run's levels have no scenes here (a failed load would
        // end the run), and its exit is what is tested
        Vesk.SendPresenceState("BossFightState", true);
        Vesk.SetGamePlayMode(GamePlayMode.bossFight);
        Assert.Equal(GamePlayMode.bossFight, Vesk.CurrentPlayMode);
        Step(3);
        // The exit happens in the middle of the run, at its third level, so leaving ends the run
        // without it being finished.
        UserData.CurrentLevel = Game.Data.Config.bossLevels[2];

        Vesk.ExitFromLevel();
        StepUntil(() => GUIControl.currentScene == SceneState.ChallengeScene);

        Assert.Equal(GamePlayMode.normal, Vesk.CurrentPlayMode);
        // The "+" comes from the test's own call above; the exit has to add exactly one matching
        // "-".
        Assert.Equal(new[] { "BossFightState+", "BossFightState-" }, presence);
    }

    [Fact]
    public void A_versus_level_left_without_going_back_stays_on_its_screen()
    {
        BootMainScene();
        PlayLevel("T-01");
        UserData.CurrentLevel = "VS01";
        int exited = 0;
        Vesk.On_LevelExitedHandle += _ => exited++;
        Vesk.ExitFromFightLevel(false, false);
        // Waits for the exit to be reported, then steps one more second, so a scene change that
        // came after the event would be caught.
        StepUntil(() => exited == 1);
        Step(60);
        Assert.Equal(SceneState.Game, GUIControl.currentScene);
        Assert.False(Vesk.IsEnteredLevel);
    }

    [Fact]
    public void Leaving_a_level_that_was_played_through_clears_it_before_the_transition()
    {
        BootMainScene();
        PlayLevel("T-01");
        Vesk.ExitFromLevel();
        // with a return screen the level is left before the transition starts
        Assert.False(Vesk.IsEnteredLevel);
        // Checked before any frame is stepped: the hero reference must already be gone while the
        // old screen is still showing.
        Assert.Null(Vesk.Hero);
        StepUntil(() => GUIControl.currentScene == SceneState.FactoryLevel);
    }
}
