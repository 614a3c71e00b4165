/*
 * Turns game events into calls on a phone-side class that is reached by name. Init attaches static
 * handlers to events of Vesk, GUIControl, LevelData and AdvObject; they choose a light id, a
 * control layout or a tracking point, which CallStaticClass hands to the current PlatformBridge. A
 * scene change runs three steps in turn: light, tracking point, layout. Two static fields carry
 * state between events: joystickName goes into tracking points, and oldLightId stops the same
 * scene light from being sent twice running.
 */
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Services.Editions;

namespace Game.Services;

/// <summary>
/// The in-car edition's bridge to the car: lights the cabin for what happens in the game, picks the layout of the
/// car's own game controls for the screen shown, and reports tracking points to the car maker. It only listens to
/// the game's events and changes nothing in the game. Started once by the edition's start-up (<see cref="GameEdition"/>);
/// off a phone no call is made.
/// </summary>
public sealed class TessarControl
{
    /// <summary>The car's control class, a build setting ("tessarControlClass"); in the player's package by default.</summary>
    public const string ClassKey = "tessarControlClass";
    public const string DefaultClass = PlatformBridge.PlayerPackage + ".TessarControl";
    /// <summary>The device name that stands for the on-screen controller in tracking points.</summary>
    public const string VirtualJoystick = "VJoystick";

    /// <summary>
    /// Matched by exact text, so the zero padding counts: "1-05" is found, "1-5" is not.
    /// </summary>
    static readonly HashSet<string> BossLevels = new(StringComparer.Ordinal) { "1-05", "1-11", "2-05", "2-12", "3-05", "3-11" };

    public static TessarControl? instance;
    /// <summary>The main input device as tracking points name it: empty for the car's touch pad.</summary>
    public static string joystickName = "";
    /// <summary>The last light a scene change sent.</summary>
    public static string oldLightId = TessarLightId.loading;

    static string? className;

    // one set of handlers, so a second Init cannot subscribe them twice
    static readonly Vesk.LevelLoadingHandle levelLoading = LevelLoding;
    static readonly Vesk.LevelLoadedHandle levelLoaded = LevelLoaded;
    static readonly Vesk.TipChangeHandle removeTip = RemoveTipChangeControlId;
    static readonly Vesk.TipChangeHandle addTip = AddTipControlId;
    static readonly GUIControl.SceneChangeHandle sceneChange = SceneChange;
    static readonly GUIControl.WindowChangeHandle windowChange = WindowChange;
    static readonly LevelData.FindHiddenPoints hiddenPoints = FindHiddenPoints;
    static readonly Vesk.LevelHandle levelComplete = LevelComplete;
    static readonly DeadHandle dead = OnDeadHandle;
    static readonly Vesk.DeviceChangedHandle deviceChanged = DeviceChanged;

    /// <summary>
    /// Looked up on first use and kept until ResetState, so a setting changed in between is not
    /// seen. Only a null setting falls back to DefaultClass.
    /// </summary>
    public static string ClassName => className ??= Config.BuildSetting(ClassKey) ?? DefaultClass;

    public static void Init()
    {
        instance ??= new TessarControl();
        // Removing a handler that is not attached does nothing, so each remove-then-add pair
        // leaves exactly one subscription, on a first call or a repeated one.
        Vesk.On_LevelLoadingHandle -= levelLoading;
        Vesk.On_LevelLoadingHandle += levelLoading;
        Vesk.On_LevelLoadedHandle -= levelLoaded;
        Vesk.On_LevelLoadedHandle += levelLoaded;
        Vesk.On_RemoveTipHandle -= removeTip;
        Vesk.On_RemoveTipHandle += removeTip;
        Vesk.On_AddTipHandle -= addTip;
        Vesk.On_AddTipHandle += addTip;
        GUIControl.On_SceneChangeHandle -= sceneChange;
        GUIControl.On_SceneChangeHandle += sceneChange;
        GUIControl.On_WindowChangeHandle -= windowChange;
        GUIControl.On_WindowChangeHandle += windowChange;
        LevelData.On_FindHiddenPointsHandle -= hiddenPoints;
        LevelData.On_FindHiddenPointsHandle += hiddenPoints;
        Vesk.On_LeveCompleteHandle -= levelComplete;
        Vesk.On_LeveCompleteHandle += levelComplete;
        AdvObject.OnDeadHandle -= dead;
        AdvObject.OnDeadHandle += dead;
        Vesk.On_DeviceChangedHandle -= deviceChanged;
        Vesk.On_DeviceChangedHandle += deviceChanged;
        // The event tells only of later changes, so the device already in use is read here;
        // without this a connected controller would be reported as the touch pad until the next
        // change.
        DeviceChanged(Vesk.MainInputDevice);
    }

    // ---- the car's calls ----

    public static void SetLightAmbientSwitch(string id, bool enable) => CallStaticClass(ClassName, "setLightAmbientSwitch", id, enable);

    /// <summary>
    /// The enum's number is what is sent (60, 61 or 62), so renumbering TessarControlId changes the
    /// call.
    /// </summary>
    public static void SetGameScene(TessarControlId id) => CallStaticClass(ClassName, "setGameScene", (int)id);

    public static void BuryingPoint(BurialPointData data)
    {
        Log.Info("TESSAR Play BuryingPoint: 上报");
        // Args is already an object array, so it becomes the parameter list itself: the method
        // receives eight separate texts, not one array.
        CallStaticClass(ClassName, "BurialPoint", data.Args);
    }

    /// <summary>
    /// Drops the method's answer and logs any exception instead of passing it on, so a failed call
    /// does not break the game event that led to it.
    /// </summary>
    public static void CallStaticClass(string name, string functionName, params object[] args)
    {
        var bridge = PlatformBridge.Current;
        if (!bridge.IsPhone) return;
        try { bridge.CallStatic(name, functionName, args); }
        catch (Exception ex) { Log.Exception(ex, "TessarControl." + functionName); }
    }

    /// <summary>
    /// Same guards as CallStaticClass, but the method runs on an object newly made for this call,
    /// so nothing is kept on it between calls.
    /// </summary>
    public static void CallClass(string name, string functionName, params object[] args)
    {
        var bridge = PlatformBridge.Current;
        if (!bridge.IsPhone) return;
        try { bridge.CallNew(name, functionName, args); }
        catch (Exception ex) { Log.Exception(ex, "TessarControl." + functionName); }
    }

    public static void SetLockResolution() => Log.Info("TessarControl:SetLockResolution");

    public static void VirtualControllerMessage(int device, string btn) => Log.Info($"TessarControl: device{device} btn{btn}");

    // ---- the game's events ----

    static void LevelLoding(string level) { }

    static void LevelLoaded(string level) => SetLightAmbientSwitch(TessarLightId.level_in, true);

    static void FindHiddenPoints() => SetLightAmbientSwitch(TessarLightId.hiddenPoints, true);

    /// <summary>
    /// "1-05" sends "0707" and "1-04" sends "0706"; a null level counts as a normal one.
    /// </summary>
    static void LevelComplete(string level) =>
        SetLightAmbientSwitch(BossLevels.Contains(level ?? "") ? TessarLightId.bossLevelClear : TessarLightId.normalLevelClear, true);

    static void OnDeadHandle(AdvObject current, HurtType deadType)
    {
        // Any other kind of object sends nothing, and the cause of death plays no part.
        if (current is Hero) SetLightAmbientSwitch(TessarLightId.heroDeath, true);
        else if (current is Enemy) SetLightAmbientSwitch(TessarLightId.enemyDeath, true);
    }

    static void AddTipControlId(int state)
    {
        if (state == Game.Screens.TipState.gameMachine) SetGameScene(TessarControlId.GAMESCENE_TreBtn);
    }

    static void RemoveTipChangeControlId(int state)
    {
        // Goes back to the plain game layout outright; the layout shown before the tip is not
        // remembered.
        if (state == Game.Screens.TipState.gameMachine) SetGameScene(TessarControlId.GAMESCENE);
    }

    static void SceneChange(SceneState old, SceneState state)
    {
        UpdateSceneChangeLight(state);
        UpdateSceneChangeBuryingPoint(state);
        UpdateVirtualControl(state);
    }

    static void UpdateSceneChangeLight(SceneState state)
    {
        string light;
        switch (state)
        {
            // Leaves oldLightId alone too, so going ChapterScene, Game, ChapterScene sends "0702"
            // for the first visit only.
            case SceneState.Game or SceneState.Loading: return;
            case SceneState.ChapterScene: light = TessarLightId.level_in; break;
            default: light = TessarLightId.normal; break;
        }
        // The starting value "0700" is never chosen above, so the first scene light always goes
        // out. Lights sent by level, death and hidden-point events do not update oldLightId.
        if (light == oldLightId) return;
        oldLightId = light;
        SetLightAmbientSwitch(light, true);
    }

    static void UpdateSceneChangeBuryingPoint(SceneState state)
    {
        // The last argument is the player count as text; scenes not listed report nothing.
        switch (state)
        {
            case SceneState.Game: BuryingPointStartGame(joystickName, "1"); break;
            case SceneState.ChapterScene: BuryingPointInGame(joystickName, "1"); break;
            case SceneState.ModeScene: BuryingPointInGame(joystickName, "2"); break;
            case SceneState.CoOpScene: BuryingPointStartGame(joystickName, "2"); break;
        }
    }

    static void UpdateVirtualControl(SceneState state)
    {
        switch (state)
        {
            // Keeps the present layout while loading; the scene that follows sets its own.
            case SceneState.Loading: return;
            case SceneState.Game or SceneState.CoOpScene: SetGameScene(TessarControlId.GAMESCENE); break;
            case SceneState.HostageHouse or SceneState.StoryScene or SceneState.FightScene or SceneState.LocalLobbyScene
                or SceneState.LocalLobbyRoomScene or SceneState.MultiChapterScene:
                SetGameScene(TessarControlId.GAMESCENE_TreBtn);
                break;
            default: SetGameScene(TessarControlId.NONE); break;
        }
    }

    static void WindowChange()
    {
        switch (GUIControl.currentWindow)
        {
            case WindowState.Pause: SetGameScene(TessarControlId.NONE); break;
            case WindowState.CountWindow or WindowState.FightMapWindow or WindowState.CoOpResultWindow:
                SetGameScene(TessarControlId.GAMESCENE_TreBtn);
                break;
            // With no window left, the layout is worked out again from the scene: pausing in Game
            // sends 60, closing the pause window sends 61. Windows not listed leave the layout as
            // it is.
            case WindowState.None: UpdateVirtualControl(GUIControl.currentScene); break;
        }
    }

    public static void BuryingPointStartGame(string deviceName, string players) => BuryingPoint(Point(EventType.TRIGGER, deviceName, players));

    public static void BuryingPointInGame(string deviceName, string players) => BuryingPoint(Point(EventType.CLICK, deviceName, players));

    /// <summary>
    /// Enum members travel as their names, so renaming one, even MANNUAL, changes the report.
    /// Starting a game by touch with one player gives TRIGGER, SUCCESS, TOUCH_PAD, game_mode,
    /// MANNUAL, num_player, 1, plumetto_settings.
    /// </summary>
    static BurialPointData Point(EventType type, string deviceName, string players) => new(
        type.ToString(), ActionStatus.SUCCESS.ToString(), Position(deviceName).ToString(), "game_mode",
        Source.MANNUAL.ToString(), "num_player", players, "plumetto_settings");

    /// <summary>
    /// Reads the names DeviceName produces: "" gives TOUCH_PAD, "VJoystick" gives APP_CONTROLLER,
    /// any other text gives CONTROLLER.
    /// </summary>
    public static ActionPosition Position(string? deviceName) =>
        string.IsNullOrEmpty(deviceName) ? ActionPosition.TOUCH_PAD
        : deviceName == VirtualJoystick ? ActionPosition.APP_CONTROLLER
        : ActionPosition.CONTROLLER;

    /// <summary>
    /// The main device's name for tracking points: the on-screen controller is "VJoystick", no device (or the car's
    /// own keypad) is the touch pad, any other device is a controller by its name.
    /// </summary>
    static void DeviceChanged(InputDevice? device) => joystickName = DeviceName(device);

    /// <summary>
    /// A null device and a device with a null name both end in the first arm, so the result is
    /// never null.
    /// </summary>
    public static string DeviceName(InputDevice? device) => device?.Name switch
    {
        null or "" or ReadOnlyString.None or ReadOnlyString.gpio_keypad => "",
        ReadOnlyString.TouchInputDevice => VirtualJoystick,
        var name => name,
    };

    /// <summary>
    /// Clears only the fields; event subscriptions stay attached, and a later Init replaces them
    /// rather than doubling them.
    /// </summary>
    internal static void ResetState()
    {
        instance = null;
        joystickName = "";
        oldLightId = TessarLightId.loading;
        className = null;
    }
}
