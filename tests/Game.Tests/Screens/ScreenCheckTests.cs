/*
 * Starts the game with command-line switches and follows it into a level and on to its result.
 * ScreenCheck.Install has to come before BootMainScene, because the switches are acted on during
 * and after start-up. The tests then step frames and read the scene, window and level state.
 */
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The command-line road to the in-level screens: start-up, transition, level, HUD, result.</summary>
public class ScreenCheckTests : LevelFlowFixture
{
    [Fact]
    public void A_level_named_on_the_command_line_is_entered_through_the_transition_and_its_result_counted()
    {
        ScreenCheck.Install(new[] { "--windowed", "--level", "T-01", "--result" });
        BootMainScene();
        // Both flags are needed: the level must have been entered and its loading must be over.
        StepUntil(() => Vesk.IsEnteredLevel && !Vesk.IsLoadingLevel, 600);
        Assert.Equal(SceneState.Game, GUIControl.currentScene);
        var hud = GUIControl.TotalScene[(int)SceneState.Game]!.GetComponentInChildren<GameUI>()!;
        Assert.True(hud.Entity.ActiveInHierarchy);
        // the complete banner plays first; its end opens the count window
        StepUntil(() => GUIControl.currentWindow == WindowState.CountWindow, 300);
        var window = GUIControl.GetWindow(WindowState.CountWindow)!.GetComponent<CountWindow>()!;
        // Counting is finished when the index has passed the last item and no further CountNext is
        // scheduled.
        StepUntil(() => window.index == window.countItems.Count && !window.IsInvoking(nameof(CountWindow.CountNext)), 900);
        Assert.Equal(3, window.starCount);
        Assert.True(Vesk.IsUICanDo);
    }

    [Fact]
    public void Without_the_switches_nothing_is_entered()
    {
        // The result switch without a level has nothing to act on, so the game stays on its start
        // page.
        ScreenCheck.Install(new[] { "--result" });
        BootMainScene();
        Step(120);
        Assert.False(Vesk.IsLoadingLevel);
        Assert.Equal(SceneState.StartPage, GUIControl.currentScene);
    }
}
