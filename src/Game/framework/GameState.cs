/*
 * Returns static state to its start values through one Reset, which calls a static reset on each
 * listed class in turn. It holds no state of its own, and the list is kept by hand: a class whose
 * new static field must not leak into the next run needs its reset called here. Nothing is caught,
 * so an exception from one reset leaves the ones after it undone.
 */
using Engine;
using Game.Actors;
using Game.Levels;
using Game.Multiplayer;
using Game.Screens;
using Game.Services;

namespace Game.Framework;

/// <summary>
/// The game's static state lives for the whole run; this module puts it back to its start values whenever the
/// runtime is reset (every test starts from a fresh run).
/// </summary>
internal sealed class GameState : IRuntimeModule
{
    internal static readonly GameState Instance = new();

    public void Reset()
    {
        Vesk.ResetState();
        GUIControl.ResetState();
        VeskWindow.ResetState();
        MainControl.ResetState();
        CheckPointManager.ResetState();
        Game.Actors.AdvObject.ResetState();
        // Only forgets the static instance; PlayAudioWith then does nothing until another
        // AudioSystem awakes.
        AudioSystem.ResetState();
        // CameraFollow.Instance is null from here until a level camera awakes again.
        CameraFollow.ResetState();
        BundleManager.ResetState();
        LevelControll.ResetState();
        Game.Data.LevelData.ResetState();
        Game.Data.EditorLevelData.ResetState();
        GamePool.ResetState();
        VeskTool.ResetRandom();
        VeskSupport.ResetState();
        ShakeControll.ResetState();
        VeskLogOutput.ResetState();
        SceneLabel.ResetState();
        Vesk.ResetScreenEvents();
        UILabelClick.ResetState();
        GameMechine.ResetState();
        ResourceData.ResetState();
        AdsManager.ResetState();
        AchievementManager.ResetState();
        GooglePlayHelp.ResetState();
        TrackingPointModule.ResetState();
        RecordManager.ResetState();
        KeyboardManager.ResetState();
        PlayerTouch.ResetState();
        Hero.ResetEvents();
        VibrationControl.ResetState();
        ReMatchManager.ResetState();
        Game.Screens.ChapterLevelItem.ResetState();
        Game.Screens.UnknownDeviceWindow.ResetJoystickNames();
        VirtualController.ResetState();
        VirtualControllerData.ResetState();
        AdjustJoystickWindow.ResetState();
        Game.Screens.HudState.ResetState();
    }
}
