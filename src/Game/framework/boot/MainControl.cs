using Engine;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Levels;
using Game.Multiplayer;
using Game.Screens;
using Game.Services;

namespace Game.Framework;

/// <summary>
/// The root behaviour of the main scene, alive for the whole run: starts the game, routes the global keys every
/// frame, dims beneath modal windows, forwards focus changes and scene loads to <see cref="Vesk"/>, and holds the
/// scene-wide services and templates.
/// </summary>
public class MainControl : BaseObject
{
    public delegate void KeyHandle();

    public static event KeyHandle? On_BackBtnHandle;
    public static event KeyHandle? On_PlayBtnHandle;
    public static event KeyHandle? On_ConfirmBtnHandle;

    /// <summary>One screen object per <see cref="SceneState"/>, by number.</summary>
    public Entity?[] totalScene = Array.Empty<Entity?>();
    /// <summary>One screen object per <see cref="WindowState"/>, by number.</summary>
    public Entity?[] windowList = Array.Empty<Entity?>();
    public EffectControll? effectCcontroll;
    /// <summary>The level's effect spawner (debris, dust).</summary>
    public EmitControll? emitControll;
    /// <summary>The level camera.</summary>
    public CameraFollow? cameraFollow;
    /// <summary>The co-op HUD screen, which the co-op level binds its score records to.</summary>
    public CoOpScene? coOpScene;

    /// <summary><see cref="coOpScene"/>, else the screen in the co-op scene's slot.</summary>
    public CoOpScene? CoOpScreen
    {
        get
        {
            if (!coOpScene)
            {
                int i = (int)SceneState.CoOpScene;
                var e = i < totalScene.Length ? totalScene[i] : null;
                coOpScene = e ? e!.GetComponent<CoOpScene>() : null;
            }
            return coOpScene ? coOpScene : null;
        }
    }
    /// <summary>Loads the levels and plays the music; made beside the root when the scene has none.</summary>
    public LevelControll? levelControll;
    public Entity? wallTemplate;
    /// <summary>Copied by the hub for the heroes of multiplayer levels and the editor's test play.</summary>
    public Entity? heroPerfab;
    /// <summary>Handed to the button layer at start-up.</summary>
    public UiCamera? uiCamera;
    /// <summary>Switched off on every window change.</summary>
    public BlurEffect? blurEffect;
    public GrayEffect? grayEffect;
    public BloomEffect? bloomEffect;
    public TwirlEffect? twirlEffect;
    public Entity? checkPointTemplate;
    /// <summary>Dark full-screen panel shown behind a modal window.</summary>
    public Panel? darkBg;
    /// <summary>The main camera's adapter; its size is the hub's base camera size.</summary>
    public FixCamera? mainCamera;
    public Entity? levelTitleContainer;

    /// <summary>The credits' scene screen, from its scene slot.</summary>
    public CreditScene? creditScene
    {
        get
        {
            int slot = (int)SceneState.CreditScene;
            var e = slot < totalScene.Length ? totalScene[slot] : null;
            return e ? e!.GetComponent<CreditScene>() : null;
        }
    }
    public LayerMask groundLayer;
    public LayerMask wallLayer;
    public LayerMask goWithLayer;
    public LayerMask waterLayerMask;
    [NonSerialized] public bool needCheckDevice;
    [NonSerialized] public int targetFrameRate = 60;

    /// <summary>Where the global keys come from; the button layer plugs in here.</summary>
    public static IGlobalKeys Keys { get; set; } = ConfigGlobalKeys.Instance;

    static readonly DeviceKeys uiKeys = new(static () => Config.ExchangeDevice(null, true));

    protected override void OnStart()
    {
        base.OnStart();
        StartUp();
    }

    protected override void Update() => FrameUpdate();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Vesk.ApplicationResume();
        else Vesk.ApplicationSuspend();
    }

    /// <summary>Start-up, in its fixed order; <see cref="Vesk.Init"/> switches to the start page on the way.</summary>
    public void StartUp()
    {
        Config.Init(uiCamera!);
        DontDestroyOnLoad(Entity);
        EnsureLevelControll();
        Subscribe<Action<Scene, SceneLoadMode>>(h => SceneLoader.SceneLoaded += h, h => SceneLoader.SceneLoaded -= h, OnSceneLoaded);
        Subscribe<Vesk.InitedHandle>(h => Vesk.On_InitedHandle += h, h => Vesk.On_InitedHandle -= h, InitHandle);
        Subscribe<GUIControl.WindowChangeHandle>(h => GUIControl.On_WindowChangeHandle += h, h => GUIControl.On_WindowChangeHandle -= h, OnWindowChangeHandle);
        Subscribe<VeskTool.ResolutionChanged>(h => VeskTool.On_ResolutionChanging += h, h => VeskTool.On_ResolutionChanging -= h, OnResoulutionChanging);
        Subscribe<Action<InputDevice>>(h => Controllers.ActiveDeviceChanged += h, h => Controllers.ActiveDeviceChanged -= h, OnActiveDeviceChangedHandle);
        Subscribe<Action<InputDevice>>(h => Controllers.DeviceAttached += h, h => Controllers.DeviceAttached -= h, OnDeviceAttachedHandle);
        Subscribe<Action<InputDevice>>(h => Controllers.DeviceDetached += h, h => Controllers.DeviceDetached -= h, OnDeviceRemovedHandle);
        var vc = VirtualController.Instance;
        if (vc)
        {
            Subscribe<AdjustJoystickWindow.UpdateControlHandle>(h => AdjustJoystickWindow.OnUpdateControl += h, h => AdjustJoystickWindow.OnUpdateControl -= h, vc.UpdateController);
            Subscribe<VirtualControllerData.InitFinishHandle>(h => VirtualControllerData.OnInitFinish += h, h => VirtualControllerData.OnInitFinish -= h, vc.UpdateController);
        }
        KeyboardManager.Init();
        Vesk.Step("KeyboardManager");
        // menus navigate with the main device: its stick or arrows, its confirm and its back
        uiKeys.submit = Config.UIConfirmBtn;
        uiKeys.cancel = Config.UICancelBtn;
        UiCamera.KeyHook = uiKeys.Poll;
        Subscribe<Action>(h => Runtime.Quitting += h, h => Runtime.Quitting -= h, OnQuitting);
        Vesk.Init();
        AdsInit();
        VGameAdsManager.Init(this);
        Vesk.Step("AdsManager");
        OnResoulutionChanging();
        DeviceCheck();
        InitActive();
        TrackingPointModule();
        GameEdition.Start(this);
        SetDynamicFrameRate(60);
        Vesk.Step("MainControl");
    }

    void EnsureLevelControll()
    {
        if (!levelControll) levelControll = Entity.GetComponentInChildren<LevelControll>(true);
        if (levelControll) return;
        var holder = new Entity("LevelControll");
        holder.Transform.SetParent(Transform, false);
        levelControll = holder.AddComponent<LevelControll>();
    }

    static void OnQuitting() => GameTrackingPoint.PostAppEnd(null, null);

    /// <summary>The per-frame routing; runs while paused too (time scale does not stop it).</summary>
    public void FrameUpdate()
    {
        if (RecordManager.IsRecordType(RecordType.playback)) PlayBackManager.Update();
        if (needCheckDevice && Clock.FrameCount % 120 == 0)
        {
            needCheckDevice = false;
            DeviceCheck();
        }
        DataManager.Update();
        // the window host leaves these keys to the game, so one press switches once; the Enter of Alt+Enter confirms nothing
        if (Keys.FullScreenDown)
        {
            VeskTool.FullScreen = !VeskTool.FullScreen;
            return;
        }
        RouteKeys(Keys);
    }

    /// <summary>Back, play, confirm and pause by the open window and scene; true when the frame's routing ends.</summary>
    internal static bool RouteKeys(IGlobalKeys keys)
    {
        if (keys.BackDown)
        {
            switch (GUIControl.currentWindow)
            {
                case WindowState.AlertWindow:
                case WindowState.MainDeviceLoseWindow:
                    return true;
                case WindowState.CountWindow:
                case WindowState.FightResultWindow:
                case WindowState.ChallengeResultWindow:
                case WindowState.MultiPlayerReadyWindow:
                case WindowState.CoOpResultWindow:
                    On_BackBtnHandle?.Invoke();
                    return true;
                case WindowState.None:
                    On_BackBtnHandle?.Invoke();
                    break;
                default:
                    GUIControl.CloseWindow(GUIControl.currentWindow);
                    return true;
            }
        }
        if (keys.PlayDown)
        {
            On_PlayBtnHandle?.Invoke();
            return true;
        }
        if (keys.ConfirmDown)
        {
            On_ConfirmBtnHandle?.Invoke();
            return true;
        }
        if (keys.PauseDown || keys.EscapeDown)
        {
            switch (GUIControl.currentScene)
            {
                case SceneState.Main:
                    return true;
                case SceneState.Game:
                case SceneState.FightScene:
                case SceneState.EditorScene:
                case SceneState.CoOpScene:
                    if (!Vesk.IsPause && GUIControl.currentWindow == WindowState.None)
                        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
                    else if (Vesk.IsPause && GUIControl.currentWindow == WindowState.Pause)
                        GUIControl.CloseWindow(WindowState.Pause);
                    return true;
            }
        }
        return false;
    }

    /// <summary>Every scene load after the hub is up is a level being entered.</summary>
    public void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (Vesk.inited) Vesk.LevelLoaded();
    }

    /// <summary>Re-adapts the main camera first, so whoever hears the change after it reads the new base size.</summary>
    public void OnResoulutionChanging()
    {
        if (!mainCamera) return;
        mainCamera.ReAdapt();
        Vesk.CameraSize = mainCamera.cameraSize;
    }

    public void InitHandle() => GUIControl.ChangeSceneUI(SceneState.StartPage, GUIControl.NoArgs);

    /// <summary>Only the current window decides: a modal one dims what lies beneath it.</summary>
    public void OnWindowChangeHandle()
    {
        var w = GUIControl.currentWindow;
        var go = w == WindowState.None ? null : GUIControl.GetWindow(w);
        var window = go ? go.GetComponent<VeskWindow>() : null;
        if (window != null && window.modal) ShowDark(true, window.PanelDepth - 1);
        else ShowDark(false, 0);
        if (blurEffect) blurEffect.Enabled = false;
    }

    public void ShowDark(bool show, int depth)
    {
        if (!darkBg) return;
        darkBg.Entity.SetActive(show);
        if (show) darkBg.Depth = depth;
    }

    public void OnActiveDeviceChangedHandle(InputDevice device) => DeviceChangedHandle(device);

    public void OnDeviceAttachedHandle(InputDevice device) => DeviceChangedHandle(device);

    public void DeviceChangedHandle(InputDevice? device) => Vesk.SendDeviceChangeEvent(device);

    /// <summary>Losing the main device opens the device-lost window at once; every detach tells listeners with no device.</summary>
    public void OnDeviceRemovedHandle(InputDevice device)
    {
        var main = Vesk.mainInputDevice;
        if (main is not null && main.Meta == device.Meta)
        {
            Vesk.mainInputDevice = Controllers.NullDevice;
            GUIControl.OpenWindow(WindowState.MainDeviceLoseWindow, GUIControl.NoArgs);
        }
        needCheckDevice = true;
        Vesk.SendDeviceChangeEvent(null);
    }

    /// <summary>Reads whether any device is active; what to do when none is, is not settled yet.</summary>
    void DeviceCheck() => LocalData.HasActiveDevice();

    public void SetDynamicFrameRate(int fps)
    {
        targetFrameRate = fps;
        Clock.TargetFrameRate = fps;
    }

    public void InitActive()
    {
        if (levelTitleContainer) levelTitleContainer.SetActive(true);
    }

    public void AdsInit() => AdsManager.Init();

    /// <summary>Asks the ad server for the record of the build's own house ad ("vgameAdId") and drops it; no caller.</summary>
    public void LoadVGameAdData()
    {
        var id = Config.BuildSetting("vgameAdId");
        if (id is not null) VGameAdsManager.LoadNetworkAdData(id, null);
    }

    public void TrackingPointModule() => new TrackingPointModule().Init(this, AntiSetting.Instance?.projectName ?? "");

    public void QuitGame() => VeskTool.Quit();

    public void ShowMouse()
    {
        if (!Cursor.Visible) Cursor.Visible = true;
    }

    public void HideMouse()
    {
        if (Cursor.Visible) Cursor.Visible = false;
    }

    public void ScreenShot() => ScreenCapture.CaptureScreenshot("1.jpg");

    /// <summary>Calls a no-argument method of the phone's activity; off a phone nothing is called.</summary>
    public void AndroidMethod(string callName) => Game.Services.VeskAndroid.getInstance().CallActivity(callName);

    public void AndroidExit() => AndroidMethod("ExitGame");

    public void JumpLeisureSubject() => AndroidMethod("jumpLeisureSubject");

    public void Test() => Log.Info(nameof(AchievementId.FinishTutorialLevel));

    public void TestOpenWindow() => GUIControl.OpenWindow(WindowState.AdsWaitWindow, GUIControl.NoArgs);

    internal static void ResetState()
    {
        On_BackBtnHandle = null;
        On_PlayBtnHandle = null;
        On_ConfirmBtnHandle = null;
        Keys = ConfigGlobalKeys.Instance;
        if (UiCamera.KeyHook == uiKeys.Poll) UiCamera.KeyHook = null;
    }
}
