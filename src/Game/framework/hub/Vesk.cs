/*
 * Keeps run-wide state in static fields that any code can read or write, and adds read-only or
 * computed properties where a raw field needs interpreting. The walk-area half of the same class
 * shares these fields: UpdateWalkArea reaches the camera through MainControl, then fills
 * deadSkyline and the old area's position and size declared here. Callers subscribe to the events,
 * while Localize turns a key and parameters into finished text. Static values outlive a scene, so
 * ResetState must put them back before a fresh run, and a new mutable field needs a line there
 * too.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Levels;
using Game.Screens;
using Game.Services;

namespace Game.Framework;

/// <summary>
/// The static hub: global game state, the static events screens and level objects listen to, and the flows
/// the rest of the game calls (start-up, sign-in, pause, music, play modes).
/// </summary>
public static partial class Vesk
{
    public delegate void InitedHandle();
    public delegate void PauseHandle();
    public delegate void ResumeHandle();
    public delegate void LevelLoadedHandle(string level);
    public delegate void ChangeMusicHandle(AudioId id);
    public delegate void ChangeMusicByLevelHandle(string level);
    public delegate void SimpleHandle();
    public delegate void GamePlayModeChangeHandle();
    public delegate void SwitchAccountHandle();
    public delegate void SignInHandle(bool silent);
    public delegate void SignInOfflineHandle();
    public delegate void SendRichPresence(string id, bool active);
    public delegate void ApplicationSuspendHandle();
    public delegate void ApplicationRusmeHandle();
    public delegate void SavingDataHandle(bool isSaving);
    public delegate void DeviceChangedHandle(InputDevice? device);
    public delegate void LevelExitedHandle(string level);
    public delegate void LevelLoadingHandle(string level);
    public delegate void LevelHandle(string level);
    public delegate void TotalDiamondShowHandle(bool show, bool autoClose, bool fromLevel);
    public delegate void InitHeroHandle(Hero hero);
    public delegate void HeroAppearHandle(Hero hero);
    public delegate void HeroDisappearHandle(Hero hero);
    public delegate void PlayDarkEffectHandle(Action? handle);
    public delegate void TipChangeHandle(int state);
    public delegate void CheckPointHandle(CheckPoint checkPoint, Hero hero);

    // ---- state ----
    public static bool inited;
    public static GameMode playMode = GameMode.singlePlayer;
    /// <summary>
    /// May still refer to a root that has been destroyed, so read it through MainControl, which
    /// checks it and searches again.
    /// </summary>
    static MainControl? mainControl;
    public static bool isPause;
    /// <summary>
    /// World y of the fall line, with y pointing up: UpdateWalkArea sets it to the area's top minus
    /// its height, so a top at 3 and a height of 10 give -7. CheckDeadSkineLine counts a y equal to
    /// it as fallen, and ForgetWalkArea uses negative infinity so that no finite y is.
    /// </summary>
    public static float deadSkyline;
    public static Hero? hero;
    public static float cameraSize;
    /// <summary>
    /// The area's top-left corner and size as the parameterless UpdateWalkArea found them. Later
    /// moves and resizes leave these alone, which is what lets ResetWalkArea bring the first
    /// placement back.
    /// </summary>
    public static Vector2 oldWalkAreaPos, oldWalkAreaSize;
    public static bool jumpEnable = true;
    public static bool controlEnable = true;
    public static bool isLoadingLevel;
    public static SceneState cacheSceneState = SceneState.None;
    public static bool hasSaveData;
    public static GameNetworkMode currentNetworkMode = GameNetworkMode.local;
    public static GamePlayMode currentPlayMode = GamePlayMode.normal;
    public static Transform? cameraFollowAnchor;
    /// <summary>
    /// The list is readonly and lives as long as the program, so a reset empties it instead of
    /// replacing it; a reference held elsewhere sees it emptied too.
    /// </summary>
    public static readonly List<Hero> heroList = new();
    public static Entity? levelObject;
    public static bool isEnterLevel;
    /// <summary>The device that owns single-player play; none until a screen or the keyboard layer picks one.</summary>
    public static InputDevice? mainInputDevice;
    public static bool isOffline;
    /// <summary>
    /// A plain delegate field, not an event: assigning with = replaces whatever callback was
    /// waiting.
    /// </summary>
    public static Action? signInCompleteHandle;
    public static bool isSigning;
    /// <summary>
    /// The raw flag only. IsSignIn also answers true when the configuration asks for no sign-in, so
    /// the two can differ.
    /// </summary>
    public static bool isSignIn;

    // ---- events ----
    public static event InitedHandle? On_InitedHandle;
    /// <summary>
    /// C# lets only Vesk itself raise these events; other classes can just add or remove handlers.
    /// Being static, they keep a subscriber reachable until it removes its handler or the event is
    /// cleared.
    /// </summary>
    public static event PauseHandle? On_PauseHandle;
    public static event ResumeHandle? On_ResumeHandle;
    public static event LevelLoadedHandle? On_LevelLoadedHandle;
    public static event ChangeMusicHandle? On_ChangeMusicHandle;
    public static event ChangeMusicByLevelHandle? On_ChangeMusicByLevelHandle;
    public static event GamePlayModeChangeHandle? On_GamePlayModeChangeHandle;
    public static event SwitchAccountHandle? On_SwitchAccountHandle;
    public static event SignInHandle? On_SignInHandle;
#pragma warning disable CS0067, CS0414 // the account services that would raise it are not part of this build
    public static event SignInOfflineHandle? On_SignInOfflineHandle;
#pragma warning restore CS0067, CS0414
    public static event SimpleHandle? On_SignStartHandle;
    public static event SimpleHandle? On_SignEndHandle;
    public static event SimpleHandle? On_SignedInHandle;
    public static event SimpleHandle? On_SignedOutHandle;
    public static event SendRichPresence? On_SendRichPresence;
    public static event ApplicationSuspendHandle? On_ApplicationSuspendHandle;
    public static event ApplicationRusmeHandle? On_ApplicationRusmeHandle;
    public static event SavingDataHandle? On_SavingDataHandle;
    public static event DeviceChangedHandle? On_DeviceChangedHandle;
    public static event LevelExitedHandle? On_LevelExitedHandle;
    public static event LevelLoadingHandle? On_LevelLoadingHandle;
    public static event LevelHandle? On_LeveCompleteHandle;
    public static event TotalDiamondShowHandle? On_TotalDiamondShowHandle;
    public static event InitHeroHandle? On_InitHeroHandle;
    public static event HeroAppearHandle? On_HeroAppearHandle;
    public static event HeroDisappearHandle? On_HeroDisappearHandle;
    public static event PlayDarkEffectHandle? On_PlayDarkEffectHandle;
    public static event TipChangeHandle? On_AddTipHandle;
    public static event TipChangeHandle? On_RemoveTipHandle;
    public static event SimpleHandle? On_UpdateTipHandle;
    public static event TipChangeHandle? On_TipChangeTipHandle;
    public static event CheckPointHandle? On_CheckPointSavedHandle;

    // ---- properties ----

    /// <summary>The root behaviour of the main scene, searched for again once the cached one is gone.</summary>
    public static MainControl? MainControl
    {
        get
        {
            // Inactive objects are searched as well, so a root that is switched off is still
            // found. The search runs again on each read for as long as nothing is found.
            if (!mainControl) mainControl = Entity.FindObjectOfType<MainControl>(includeInactive: true);
            // Turns a destroyed object into a real null, so callers such as UpdateWalkArea can
            // rely on a plain == null test.
            return mainControl ? mainControl : null;
        }
    }

    /// <summary>
    /// With NeedSignIn false this is true even though isSignIn is still false.
    /// </summary>
    public static bool IsSignIn => !Config.NeedSignIn || isSignIn;
    public static bool IsSigning => isSigning;
    public static bool IsOffline => isOffline;
    public static bool IsPause => isPause;
    public static bool IsLoadingLevel => isLoadingLevel;
    /// <summary>
    /// Reads and writes the public field directly, so setting either one changes both.
    /// </summary>
    public static bool JumpEnable { get => jumpEnable; set => jumpEnable = value; }
    public static bool ControlEnable { get => controlEnable; set => controlEnable = value; }
    public static float CameraSize { get => cameraSize; set => cameraSize = value; }
    public static GamePlayMode CurrentPlayMode => currentPlayMode;
    public static GameNetworkMode CurrentNetworkMode => currentNetworkMode;
    public static bool IsInNetworkMode => currentNetworkMode == GameNetworkMode.network;

    /// <summary>A boss-fight run is always played on easy; otherwise the player's chosen difficulty.</summary>
    public static DifficultType CurrentDifficult => currentPlayMode == GamePlayMode.bossFight ? DifficultType.easy : UserData.DifficultType;

    /// <summary>True while the scene-switch transition is not showing.</summary>
    public static bool IsUICanDo
    {
        get
        {
            var fx = EffectControll.Current;
            // Without an effect controller there is no transition to wait for, so the answer is
            // true.
            return !fx || !fx.IsSceneSwitchOpen;
        }
    }

    /// <summary>The main camera has a camera and the build locks the resolution.</summary>
    public static bool IsLockRectWith
    {
        get
        {
            var m = MainControl;
            // The checks run left to right, so a missing root or main camera gives false before
            // anything on it is read.
            return m != null && m.mainCamera && m.mainCamera.thisCamera && Config.lockResolution;
        }
    }

    /// <summary>The ultra-wide in-car display: a locked resolution on a screen more than three times as wide as high.</summary>
    public static bool IsTessarFull
    {
        get
        {
            int h = Engine.Backend.Backends.Window.Height;
            // The height test comes before the division, so a window of height 0 gives false
            // instead of throwing. The division is between integers: 3000 by 1000 gives 3, which
            // is not enough, while 4000 by 1000 gives 4 and passes.
            return Config.lockResolution && h > 0 && Engine.Backend.Backends.Window.Width / h > 3;
        }
    }

    // ---- text ----

    /// <summary>The localised text of <paramref name="key"/> with "[#1#]", "[#2#]"... replaced by the parameters in order.</summary>
    public static string Localize(string key, params object?[]? param)
    {
        string text = ConfigManager.GetDialogText(key);
        // Only an explicit null array arrives here as null; a call without parameters passes an
        // empty array, and the loop then does nothing.
        if (param is null) return text;
        // Placeholders count from 1 and the array from 0, hence param[i - 1]. "[#1#] of [#2#]"
        // with 3 and 10 becomes "3 of 10". A placeholder with no matching parameter stays in the
        // text.
        for (int i = 1; i <= param.Length; i++)
        {
            // The invariant culture keeps 1.5 written with a point on any system, and a null
            // parameter becomes empty text.
            string value = Convert.ToString(param[i - 1], System.Globalization.CultureInfo.InvariantCulture) ?? "";
            // Replaces all occurrences of this placeholder. The next pass works on the result, so
            // a value that itself contains "[#2#]" is filled in by the second parameter.
            text = text.Replace("[#" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "#]", value);
        }
        return text;
    }

    /// <summary>
    /// Restores the starting values by hand, since static initialisers run only once per process;
    /// keep the two in step.
    /// </summary>
    internal static void ResetState()
    {
        inited = false;
        playMode = GameMode.singlePlayer;
        mainControl = null;
        isPause = false;
        deadSkyline = 0;
        cameraSize = 0;
        oldWalkAreaPos = oldWalkAreaSize = Vector2.Zero;
        // Unlike the other flags reset here, these two start as true.
        jumpEnable = controlEnable = true;
        isLoadingLevel = false;
        cacheSceneState = SceneState.None;
        hasSaveData = false;
        currentNetworkMode = GameNetworkMode.local;
        currentPlayMode = GamePlayMode.normal;
        cameraFollowAnchor = null;
        levelObject = null;
        isEnterLevel = false;
        mainInputDevice = null;
        isOffline = false;
        signInCompleteHandle = null;
        isSigning = isSignIn = false;
        // the hub's events lose their handlers with every other static event of the game (GameState)
        BaseSaveData.SavingChanged -= savingHandler;
        hero = null;
        heroList.Clear();
        // Clears the area, walls and map but not the fall line or the remembered area, which are
        // reset above.
        ResetWalkAreaState();
        StartUpStep = null;
    }
}
