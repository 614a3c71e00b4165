using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Screens;
using Game.Services;

namespace Game.Framework;

/// <summary>
/// The static hub: global game state, the static events screens and level objects listen to, and the flows
/// the rest of the game calls (start-up, sign-in, pause, music, play modes).
/// </summary>
public static class Vesk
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

    // ---- state ----
    public static bool inited;
    public static GameMode playMode = GameMode.singlePlayer;
    static MainControl? mainControl;
    public static bool isPause;
    public static float deadSkyline;
    public static float cameraSize;
    public static Vector2 oldWalkAreaPos, oldWalkAreaSize;
    public static bool jumpEnable = true;
    public static bool controlEnable = true;
    public static bool isLoadingLevel;
    public static SceneState cacheSceneState = SceneState.None;
    public static bool hasSaveData;
    public static GameNetworkMode currentNetworkMode = GameNetworkMode.local;
    public static GamePlayMode currentPlayMode = GamePlayMode.normal;
    public static Transform? cameraFollowAnchor;
    public static Entity? levelObject;
    public static bool isEnterLevel;
    /// <summary>The device that owns single-player play; none until a screen or the keyboard layer picks one.</summary>
    public static InputDevice? mainInputDevice;
    public static bool isOffline;
    public static Action? signInCompleteHandle;
    public static bool isSigning;
    public static bool isSignIn;

    // ---- events ----
    public static event InitedHandle? On_InitedHandle;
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

    // ---- properties ----

    /// <summary>The root behaviour of the main scene, searched for again once the cached one is gone.</summary>
    public static MainControl? MainControl
    {
        get
        {
            if (!mainControl) mainControl = Entity.FindObjectOfType<MainControl>(includeInactive: true);
            return mainControl ? mainControl : null;
        }
    }

    public static bool IsSignIn => !Config.NeedSignIn || isSignIn;
    public static bool IsSigning => isSigning;
    public static bool IsOffline => isOffline;
    public static bool IsPause => isPause;
    public static bool IsLoadingLevel => isLoadingLevel;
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
            return !fx || !fx!.IsSceneSwitchOpen;
        }
    }

    // ---- start-up ----

    /// <summary>Loads the save store; once per run, before <see cref="Init"/>.</summary>
    public static void InitSaveData()
    {
        if (hasSaveData) return;
        hasSaveData = true;
        ConfigManager.CheckInitBundleCfgs();
        VeskLogOutput.CheckCreate();
        DataManager.Init();
        Step("DataManager");
    }

    /// <summary>Brings the hub up once: store bridge, progress, tables, screens, on-screen controller; then tells everyone.</summary>
    public static void Init()
    {
        if (inited) return;
        if (!hasSaveData)
        {
            Log.Warning("【警告】未读取存档！");
            // an unloaded store would be written over the player's save file by the first autosave
            InitSaveData();
        }
        PlugDataHooks();
        SteamControl.Instance.Init();
        Step("SteamControl");
        UserData.Init();
        Step("UserData");
        ConfigManager.Init();
        Step("ConfigManager");
        GUIControl.Init();
        Step("GUIControl");
        VirtualControllerData.Instance.Init(VirtualController.Instance);
        Step("VirtualControllerData");
        inited = true;
        On_InitedHandle?.Invoke();
        if (!Config.NeedSignIn) SignInFinish(false);
    }

    /// <summary>The data layer asks the hub and the achievement service through these.</summary>
    static void PlugDataHooks()
    {
        DataHooks.MainInputDevice = static () => mainInputDevice;
        DataHooks.UnlockAchievement = static id => AchievementManager.GetInstance().UnlockAchievement(id);
        DataHooks.CleanAchievementCache = static () => AchievementManager.GetInstance().CleanCache();
    }

    /// <summary>Tells device listeners: the attached or newly active device, or none on a detach.</summary>
    public static void SendDeviceChangeEvent(InputDevice? device) => On_DeviceChangedHandle?.Invoke(device);

    /// <summary>Each start-up step as it completes, for checking the order.</summary>
    internal static event Action<string>? StartUpStep;

    internal static void Step(string name) => StartUpStep?.Invoke(name);

    // ---- sign-in ----

    public static void SignIn(Action? finish) => SignIn(finish, false);

    public static void SignIn(Action? finish, bool silent)
    {
        if (isSigning) return;
        signInCompleteHandle = finish;
        // no offline entry is configured, so a sign-in always asks the account service
        StartSignIn(silent);
    }

    public static void StartSignIn(bool silent)
    {
        SignStart();
        On_SignInHandle?.Invoke(silent);
    }

    public static void SignStart()
    {
        isSigning = true;
        On_SignStartHandle?.Invoke();
    }

    public static void SignEnd()
    {
        isSigning = false;
        On_SignEndHandle?.Invoke();
    }

    public static void SwitchAccount()
    {
        if (isSigning) return;
        SignStart();
        On_SwitchAccountHandle?.Invoke();
    }

    public static void SignInFail(string message) => SignInFail(message, true);

    public static void SignInFail(string message, bool allowOffLine)
    {
        if (!inited) return;
        SignEnd();
        SignInProblem(message, allowOffLine, DialogId.SignInFail);
    }

    /// <summary>Offline play allowed: an alert whose confirm enters offline; otherwise only the message.</summary>
    static void SignInProblem(string message, bool allowOffLine, DialogId text)
    {
        if (!allowOffLine) ShowAlert(message);
        else ShowAlert(FormatFirst(ConfigManager.GetDialogText(text), message), AlertButtonType.confirmAndCancle, SignInOffline);
    }

    // dialog texts come from the tables: a stray brace must not throw
    static string FormatFirst(string format, string arg) => format.Replace("{0}", arg);

    public static void SignInError(string message) => SignInError(message, true);

    public static void SignInError(string message, bool allowOffLine)
    {
        if (!inited) return;
        SignEnd();
        SignInProblem(message, allowOffLine, DialogId.SignInError);
    }

    public static void SignInCancel()
    {
        if (!inited) return;
        SignEnd();
        ShowAlert(ConfigManager.GetDialogText(DialogId.SignCancel));
    }

    public static void SignInOffline() => SignInFinish(true);

    public static void SignInFinish() => SignInFinish(false);

    public static void SignInFinish(bool offline)
    {
        if (!inited) return;
        isOffline = offline;
        isSignIn = true;
        SignEnd();
        AchievementManager.GetInstance().Init();
        signInCompleteHandle?.Invoke();
        UserData.ReloadLanguage(true);
        On_SignedInHandle?.Invoke();
    }

    public static void SignOutFinish()
    {
        if (!inited) return;
        isSignIn = false;
        UserData.CleanCache();
        GUIControl.CloseAllWindow();
        mainInputDevice = null;
        On_SignedOutHandle?.Invoke();
        if (GUIControl.currentScene != SceneState.StartPage)
        {
            Log.Info("StartPage in VESK");
            GUIControl.ChangeSceneUI(SceneState.StartPage, GUIControl.NoArgs);
        }
        ShowAlert(ConfigManager.GetDialogText(DialogId.AccountChangedAlert));
    }

    // ---- alerts ----

    public static void ShowAlert(string content) => ShowAlert(content, AlertButtonType.confirm, null, null, null, null);
    public static void ShowAlert(string content, Entity? hoverOnClose) => ShowAlert(content, AlertButtonType.confirm, null, null, hoverOnClose, null);
    public static void ShowAlert(string content, AlertButtonType buttonType) => ShowAlert(content, buttonType, null, null, null, null);
    public static void ShowAlert(string content, Action? confirmAction) => ShowAlert(content, AlertButtonType.confirmAndCancle, confirmAction, null, null, null);
    public static void ShowAlert(string content, Action? confirmAction, Entity? hoverOnClose) => ShowAlert(content, AlertButtonType.confirmAndCancle, confirmAction, null, hoverOnClose, null);
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction) => ShowAlert(content, buttonType, confirmAction, null, null, null);
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction, Entity? hoverOnClose) => ShowAlert(content, buttonType, confirmAction, null, hoverOnClose, null);
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction, Action? cancleAction) => ShowAlert(content, buttonType, confirmAction, cancleAction, null, null);
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction, Action? cancleAction, Entity? hoverOnClose) => ShowAlert(content, buttonType, confirmAction, cancleAction, hoverOnClose, null);

    /// <summary>Opens the alert window with its five arguments: text, buttons, confirm, cancel and close callbacks.</summary>
    public static void ShowAlert(string content, AlertButtonType buttonType, Action? confirmAction, Action? cancleAction, Entity? hoverOnClose, Action? closeAction)
    {
        if (!inited) return;
        GUIControl.OpenWindow(WindowState.AlertWindow, hoverOnClose, new object[] { content, buttonType, confirmAction!, cancleAction!, closeAction! });
    }

    /// <summary>Completes an achievement (one already complete is left alone).</summary>
    public static void UnlockAchievement(AchievementId id) => AchievementManager.GetInstance().UnlockAchievement(id);

    // ---- application and presence ----

    public static void ApplicationSuspend() => On_ApplicationSuspendHandle?.Invoke();
    public static void ApplicationResume() => On_ApplicationRusmeHandle?.Invoke();
    public static void SendPresenceState(string id, bool active) => On_SendRichPresence?.Invoke(id, active);

    /// <summary>Sends the rich-presence state of a level (active while it is entered); nothing in a boss-fight run.</summary>
    public static void CheckLevelPresence(string level)
    {
        if (currentPlayMode != GamePlayMode.normal) return;
        string? id = level switch
        {
            "1-12" => "FactoryMiniGameState",
            "2-14" => "KestrinRunState",
            "3-13" => "JetRocketState",
            "Credit" => "KillEnemyComboState",
            _ => null,
        };
        if (id is null)
        {
            var vo = ConfigManager.GetLevelConfig(level);
            if (!vo.inited) return;
            if (vo.isBoss) id = "BossLevelState";
            else if (vo.isEscapeLevel) id = "EscapeLevelState";
            else if (vo.isLevel) id = "NormalLevelState";
            else return;
        }
        SendPresenceState(id, isEnterLevel);
    }

    // ---- pause and music ----

    /// <summary>Freezes game time and silences effects; not counted, one resume undoes any number of pauses.</summary>
    public static void PauseGame()
    {
        AudioSystem.StopAllAudios();
        isPause = true;
        Clock.TimeScale = 0;
        On_PauseHandle?.Invoke();
    }

    public static void ResumeGame()
    {
        isPause = false;
        Clock.TimeScale = 1;
        On_ResumeHandle?.Invoke();
    }

    /// <summary>The save store's write starts (true) or ends (false).</summary>
    public static void SendSavingEvent(bool isSaving) => On_SavingDataHandle?.Invoke(isSaving);

    public static void ChangeMusic(AudioId id) => On_ChangeMusicHandle?.Invoke(id);
    public static void ChangeMusic(string level) => On_ChangeMusicByLevelHandle?.Invoke(level);
    public static void MusicBeQuiet() { }
    public static void MusicUnBeQuiet() { }

    // ---- modes ----

    public static void SetGamePlayMode(GamePlayMode mode)
    {
        currentPlayMode = mode;
        Log.Info("改变游戏模式：" + mode);
        On_GamePlayModeChangeHandle?.Invoke();
    }

    public static void SetNetworkMode(GameNetworkMode mode) => currentNetworkMode = mode;

    public static bool IsPlayMode(GameMode mode) => mode == playMode;

    /// <summary>Runs <paramref name="finish"/> at once: the main scene ships with the build.</summary>
    public static void CheckLoadMainScene(Action? finish) => finish?.Invoke();

    public static void CheckVirtualController(SceneState state) { }

    // ---- level flow ----

    /// <summary>A scene finished loading after start-up: the level in it is entered and announced.</summary>
    public static void LevelLoaded()
    {
        isLoadingLevel = false;
        if (cacheSceneState != SceneState.None) GUIControl.ChangeSceneUI(cacheSceneState, GUIControl.NoArgs);
        On_LevelLoadedHandle?.Invoke(SceneLoader.ActiveScene.Name);
    }

    internal static void ResetState()
    {
        inited = false;
        playMode = GameMode.singlePlayer;
        mainControl = null;
        isPause = false;
        deadSkyline = 0;
        cameraSize = 0;
        oldWalkAreaPos = oldWalkAreaSize = Vector2.Zero;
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
        On_InitedHandle = null; On_PauseHandle = null; On_ResumeHandle = null;
        On_LevelLoadedHandle = null;
        On_ChangeMusicHandle = null; On_ChangeMusicByLevelHandle = null;
       
       
        On_GamePlayModeChangeHandle = null; On_SwitchAccountHandle = null;
        On_SignInHandle = null; On_SignInOfflineHandle = null; On_SignStartHandle = null; On_SignEndHandle = null;
        On_SignedInHandle = null; On_SignedOutHandle = null; On_SendRichPresence = null;
        On_ApplicationSuspendHandle = null; On_ApplicationRusmeHandle = null;
        On_SavingDataHandle = null;
        On_DeviceChangedHandle = null;
        StartUpStep = null;
    }
}
