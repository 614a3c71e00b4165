/*
 * Drives scene switches of the main scene through GUIControl and the scene buttons, with slots
 * that are either filled or emptied. Two tests empty a slot in main.totalScene, request that scene
 * and check that the main menu stays current and visible. The third goes from a level back to the
 * level list and leaves it again with the Escape key, waiting for the transition between its
 * steps.
 */
using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>Scene switches into slots of the main scene: an empty slot is refused and the player stays on a live screen.</summary>
public class SceneSlotTests : MenuFixture
{
    [Fact]
    public void A_switch_to_an_empty_slot_is_refused_with_a_log_line()
    {
        GoTo(SceneState.Main);
        // the network lobby's slot, emptied as a build without those screens has it
        main.totalScene[(int)SceneState.LobbyScene] = null;
        // Confirms that GUIControl sees the emptied slot, since the refusal depends on it.
        Assert.Null(GUIControl.TotalScene[(int)SceneState.LobbyScene]);
        GUIControl.ChangeSceneUI(SceneState.LobbyScene, GUIControl.NoArgs);
        Step(2);
        Assert.Equal(SceneState.Main, GUIControl.currentScene);
        Assert.True(GUIControl.TotalScene[(int)SceneState.Main]!.ActiveInHierarchy);
        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Text.Contains("LobbyScene"));
    }

    [Fact]
    public void The_boss_fight_button_leaves_the_menu_shown_while_its_screen_is_missing()
    {
        GoTo(SceneState.Main);
        main.totalScene[(int)SceneState.ChallengeScene] = null;
        var button = new Entity("Buttons").AddComponent<SimpleButton>();
        button.GotoBossFight();
        // Gives the button's transition time to run, so the check covers the moment when the scene
        // would have changed.
        Step(120);
        Assert.Equal(SceneState.Main, GUIControl.currentScene);
        Assert.True(GUIControl.TotalScene[(int)SceneState.Main]!.ActiveInHierarchy);
    }

    [Fact]
    public void Back_to_the_level_list_opens_the_chapter_grid_of_the_level_left_and_back_steps_out()
    {
        UserData.currentLevel = "2-03";
        LevelData.Instance.LevelEnter("2-03");
        GoTo(SceneState.Game);
        new Entity("Buttons").AddComponent<SimpleButton>().BackToLevelList();
        StepUntil(() => GUIControl.currentScene == SceneState.LevelSelect, "the level list");
        // UI input is blocked while the transition is open, so focus and keys are tested after it
        // has closed.
        StepUntil(() => !EffectControll.Current!.IsSceneSwitchOpen, "the transition to close");
        var list = Scene<LevelSelectUI>(SceneState.LevelSelect);
        Assert.True(list.Entity.ActiveInHierarchy);
        // Step 1 is the grid of one chapter and step 0 the screen before it. Leaving level 2-03
        // must open chapter 2 directly.
        Assert.Equal(1, list.curStep);
        var levels = LevelSelectUI.LevelsOf(ConfigManager.GetChapterConfig("2"));
        Assert.NotEmpty(levels);
        Assert.Equal(levels.Count, list.levelItems.Count);
        Assert.All(list.levelItems, i => Assert.Equal("2", i.levelVO.chapter));
        Assert.Equal("Back", Focused);

        // The first Escape goes from step 1 to step 0 and hides the grid; the second leaves the
        // list for the main menu.
        Tap(Key.Escape);
        Assert.Equal(0, list.curStep);
        Assert.False(list.stepList![1]!.ActiveSelf);
        Tap(Key.Escape);
        StepUntil(() => GUIControl.currentScene == SceneState.Main, "the main menu");
    }
}
