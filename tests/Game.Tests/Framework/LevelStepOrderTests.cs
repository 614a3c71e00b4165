/*
 * Records the order in which entering and leaving a level raise their events, and what state
 * stands at each one. Handlers call Note with a step name and a condition on the steps around it;
 * the calls collect in the steps list, and one comparison at the end checks names, order and
 * conditions together. Handlers are added just before the phase under test, so that earlier events
 * stay out of the list.
 */
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>What each step of entering and leaving a level has left behind when the next one is heard from.</summary>
public class LevelStepOrderTests : LevelFlowFixture
{
    readonly List<string> steps = new();

    /// <summary>
    /// A failed condition changes the text, for example to "screen (out of order)", so the final
    /// comparison fails and shows which step it was.
    /// </summary>
    void Note(string step, bool condition) => steps.Add(step + (condition ? "" : " (out of order)"));

    [Fact]
    public void Entering_runs_screen_run_state_presence_diamonds_hero_collection_and_walk_area_in_order()
    {
        var main = BootMainScene();
        Vesk.GotoLevel("1-00");
        // Stops late in the load, before entry, so the request's own exit and the loading screen
        // are past when the handlers go on.
        StepUntil(() => main.levelControll!.Operation is not null && main.levelControll.Operation.Progress >= 0.9f);

        GUIControl.On_SceneChangeHandle += (_, s) =>
        {
            if (s == SceneState.Game) Note("screen", UserData.GetLevelState("1-00", LevelState.LevelEntered) && !LevelData.Instance.IsEnterLevel);
        };
        LevelData.On_LevelEntered += () => Note("run state", Vesk.Hero == null);
        Vesk.On_SendRichPresence += (_, active) => { if (active) Note("presence", LevelData.Instance.IsEnterLevel); };
        Vesk.On_TotalDiamondShowHandle += (_, _, fromLevel) => Note("diamonds", fromLevel && Vesk.Hero == null);
        Vesk.On_InitHeroHandle += h => Note("main hero", Vesk.TotalHero.Count == 0 && main.cameraFollow!.target == h.Entity);
        Vesk.On_HeroAppearHandle += _ => Note("collected", Vesk.walkArea == null);
        Vesk.On_LevelLoadedHandle += _ => Note("announced", Vesk.walkArea != null && main.cameraFollow!.Enabled && !Vesk.IsLoadingLevel);

        StepUntil(() => Vesk.IsEnteredLevel);

        Assert.Equal(new[] { "screen", "run state", "presence", "diamonds", "main hero", "collected", "announced" }, steps);
    }

    [Fact]
    public void Leaving_runs_run_state_walk_area_level_objects_heroes_windows_camera_checkpoints_then_the_event_and_resume()
    {
        var main = BootMainScene();
        PlayLevel("1-00");
        Vesk.playMode = GameMode.multiPlayer;
        Vesk.ShowAlert("open");
        CheckPointManager.getInstance.Add(Vesk.Hero!);
        Vesk.PauseGame();
        // Given a name so that its clearing can be seen when presence goes off.
        EditorLevelData.Instance.editorFileName = "test.level";
        var cam = main.cameraFollow!;

        Vesk.On_SendRichPresence += (_, active) =>
        {
            if (!active)
                Note("presence off", !LevelData.Instance.IsEnterLevel && EditorLevelData.Instance.editorFileName == ""
                    && Vesk.walkArea == null && Vesk.TotalHero.Count == 1);
        };
        GUIControl.On_WindowChangeHandle += () =>
            Note("windows closed", Vesk.TotalHero.Count == 0 && Vesk.playMode == GameMode.singlePlayer && Vesk.ControlEnable && cam.target != null);
        Vesk.On_LevelExitedHandle += level =>
            Note("exited " + level, cam.target == null && !cam.Enabled && Vesk.Hero == null
                && CheckPointManager.getInstance.objectList.Count == 0 && Vesk.IsPause);
        Vesk.On_ResumeHandle += () => Note("resumed", !Vesk.IsPause);

        Vesk.LevelExited();

        Assert.Equal(new[] { "presence off", "windows closed", "exited 1-00", "resumed" }, steps);
        // Low as it is, -100 does not count as below the dead line once the level is left.
        Assert.False(Vesk.CheckDeadSkineLine(-100f));
    }
}
