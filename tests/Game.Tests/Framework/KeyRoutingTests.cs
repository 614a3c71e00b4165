/*
 * Drives MainControl.RouteKeys with made-up key states and checks which key events it raises,
 * which windows are open afterwards and whether it reports the frame as ended. Each table row sets
 * the top window, the scene and the pause state, and the single test method plays the row against
 * the booted main scene. Opening and closing the pause window raises none of the recorded events,
 * so the test derives those two entries by comparing the window's state before and after.
 */
using Game.Framework;

namespace Game.Tests.Framework;

public class KeyRoutingTests : GameFixture
{
    sealed class Keys : IGlobalKeys
    {
        public bool BackDown { get; init; }
        public bool PlayDown { get; init; }
        public bool ConfirmDown { get; init; }
        public bool PauseDown { get; init; }
        public bool EscapeDown { get; init; }
        /// <summary>
        /// Fixed at false, so the full-screen key plays no part in the table.
        /// </summary>
        public bool F11Down => false;

        /// <summary>
        /// Looks for key names as substrings, so their order in a row is irrelevant and an empty
        /// string means no key is down.
        /// </summary>
        public static Keys Parse(string s) => new()
        {
            BackDown = s.Contains("back"),
            PlayDown = s.Contains("play"),
            ConfirmDown = s.Contains("confirm"),
            PauseDown = s.Contains("pause"),
            EscapeDown = s.Contains("escape"),
        };
    }

    // window on top (None: no window; the real main scene has Pause, AlertWindow and MainDeviceLoseWindow, the rest
    // are listed without an object; CountWindow is real too) x scene x keys -> events raised, windows open afterwards,
    // whether the frame ends. The real start page is open and answers back with its exit question.
    public static TheoryData<WindowState, SceneState, bool, string, string, string, bool> Table => new()
    {
        { WindowState.AlertWindow, SceneState.StartPage, false, "back play", "", "AlertWindow", true },
        { WindowState.MainDeviceLoseWindow, SceneState.Game, false, "back confirm pause", "", "MainDeviceLoseWindow", true },
        // the real count window answers back itself: it closes and leaves the level
        { WindowState.CountWindow, SceneState.Game, false, "back play", "back", "", true },
        // the result windows answer back themselves too (opened without their list, their rows are counted at once)
        { WindowState.FightResultWindow, SceneState.FightScene, false, "back", "back", "", true },
        { WindowState.ChallengeResultWindow, SceneState.Game, false, "back", "back", "ChallengeResultWindow", true },
        { WindowState.MultiPlayerReadyWindow, SceneState.Game, false, "back", "back", "MultiPlayerReadyWindow", true },
        { WindowState.CoOpResultWindow, SceneState.CoOpScene, false, "back", "back", "", true },
        { WindowState.None, SceneState.StartPage, false, "back", "back", "AlertWindow", false },
        { WindowState.None, SceneState.StartPage, false, "back play", "back play", "AlertWindow", true },
        { WindowState.None, SceneState.Game, false, "back pause", "back pause-open", "Pause", true },
        { WindowState.Pause, SceneState.Game, true, "back play", "", "", true },
        { WindowState.None, SceneState.StartPage, false, "play confirm", "play", "", true },
        { WindowState.None, SceneState.StartPage, false, "confirm", "confirm", "", true },
        { WindowState.None, SceneState.Main, false, "pause", "", "", true },
        { WindowState.None, SceneState.StartPage, false, "pause", "", "", false },
        { WindowState.None, SceneState.None, false, "escape", "", "", false },
        { WindowState.None, SceneState.Game, false, "pause", "pause-open", "Pause", true },
        { WindowState.None, SceneState.EditorScene, false, "escape", "pause-open", "Pause", true },
        { WindowState.Pause, SceneState.FightScene, true, "pause", "pause-close", "", true },
        { WindowState.Shop, SceneState.Game, false, "pause", "", "Shop", true },
        { WindowState.None, SceneState.CoOpScene, true, "pause", "", "", true },
        { WindowState.None, SceneState.Game, false, "", "", "", false },
    };

    /// <summary>
    /// Several rows hold more than one key to pin down precedence: on the start page "play confirm"
    /// raises play alone, while "back play" raises both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Keys_are_routed_by_the_open_window_and_scene(WindowState top, SceneState scene, bool paused, string keys,
        string expectedEvents, string expectedWindows, bool frameEnds)
    {
        BootMainScene();
        // Set directly instead of through a scene change, so the start page from the boot stays
        // open and can answer back in rows that name another scene.
        GUIControl.currentScene = scene;
        if (top != WindowState.None)
        {
            // A window that exists in the scene is really opened and can react to keys; one
            // without an object is merely entered in the list of shown windows, which is enough
            // for routing.
            if (GUIControl.GetWindow(top)) GUIControl.OpenWindow(top, GUIControl.NoArgs);
            else GUIControl.AddShowWindow(top);
        }
        if (paused) Vesk.PauseGame();

        var events = new List<string>();
        // Subscribed after the setup, so whatever opening the window or pausing may raise is not
        // recorded.
        MainControl.On_BackBtnHandle += () => events.Add("back");
        MainControl.On_PlayBtnHandle += () => events.Add("play");
        MainControl.On_ConfirmBtnHandle += () => events.Add("confirm");
        bool wasPauseOpen = GUIControl.IsWindowShow(WindowState.Pause);

        bool ended = MainControl.RouteKeys(Keys.Parse(keys));

        bool pauseOpen = GUIControl.IsWindowShow(WindowState.Pause);
        if (!wasPauseOpen && pauseOpen) events.Add("pause-open");
        // Counts as a pause-close only when the pause key was down. In the row with Pause on top
        // and "back play", the window closes too, but the expected event list stays empty.
        if (wasPauseOpen && !pauseOpen && keys.Contains("pause")) events.Add("pause-close");
        Assert.Equal(expectedEvents, string.Join(" ", events));
        // The whole list is compared in order, so a window that is wrongly left open fails the row
        // as surely as a missing one.
        Assert.Equal(expectedWindows, string.Join(" ", GUIControl.ShowWindowList));
        Assert.Equal(frameEnds, ended);
    }
}
