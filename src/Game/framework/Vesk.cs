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
    static MainControl? mainControl;
    public static bool isPause;
    public static float deadSkyline;
    public static Hero? hero;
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
    public static readonly List<Hero> heroList = new();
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

    /// <summary>The main camera has a camera and the build locks the resolution.</summary>
    public static bool IsLockRectWith
    {
        get
        {
            var m = MainControl;
            return m != null && m.mainCamera && m.mainCamera!.thisCamera && Config.lockResolution;
        }
    }

    /// <summary>The ultra-wide in-car display: a locked resolution on a screen more than three times as wide as high.</summary>
    public static bool IsTessarFull
    {
        get
        {
            int h = Engine.Backend.Backends.Window.Height;
            return Config.lockResolution && h > 0 && Engine.Backend.Backends.Window.Width / h > 3;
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
        BaseSaveData.SavingChanged -= savingHandler;
        BaseSaveData.SavingChanged += savingHandler;
        VeskTool.LockResolution = static () => Config.lockResolution;
        VeskTool.IsTessarFull = static () => IsTessarFull;
    }

    static readonly Action<bool> savingHandler = SendSavingEvent;

    // ---- devices, tips and focus ----

    public static InputDevice? MainInputDevice => mainInputDevice;

    public static void SetMainInputDevice(InputDevice? device) => mainInputDevice = device;

    /// <summary>Without a main device every device counts as main; otherwise the same physical device (same identity text).</summary>
    public static bool IsMainInputDevice(InputDevice? device)
    {
        if (mainInputDevice is null) return true;
        return device is not null && device.Meta == mainInputDevice.Meta;
    }

    /// <summary>"defaultDevice" is the active device; any other name is the identity text of an attached device.</summary>
    public static InputDevice? GetDeviceByDeviceName(string deviceName)
    {
        if (deviceName == Config.DefaultDeviceName) return Config.DefaultDevice;
        var devices = Controllers.Devices;
        for (int i = 0; i < devices.Count; i++)
            if (devices[i].Meta == deviceName) return devices[i];
        return null;
    }

    public static void AddTipState(int state) => On_AddTipHandle?.Invoke(state);
    public static void RemoveTipState(int state) => On_RemoveTipHandle?.Invoke(state);
    public static void UpdateTipState() => On_UpdateTipHandle?.Invoke();
    public static void SendTipChangeHandle(int state) => On_TipChangeTipHandle?.Invoke(state);

    public static InputFocusType CurrentFocusType =>
        GUIControl.currentWindow != WindowState.None ? InputFocusType.window
        : GUIControl.currentScene != SceneState.None ? InputFocusType.scene
        : InputFocusType.none;

    /// <summary>Level objects act on play and confirm only while no window is open.</summary>
    public static bool IsFocus(InputFocusType type) => CurrentFocusType == type;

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
        if (Config.NeedSignIn)
        {
            // another account may have signed in: its own volumes apply
            VeskTool.musicVolume = DataManager.GetData(VeskTool.musicVolumeName, VeskTool.DefaultVolume);
            VeskTool.soundVolume = DataManager.GetData(VeskTool.soundVolumeName, VeskTool.DefaultVolume);
        }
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
            if (isEnterLevel) ExitFromLevel(false, false);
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

    // ---- level-dependent queries ----

    static LevelVO CurrentRow => LevelData.Instance.currentLevelVO;

    public static bool IsCoOpLevel => CurrentRow.inited && CurrentRow.isCoOpLevel;
    public static bool IsCoOpNormalLevel => CurrentRow.inited && CurrentRow.isCoOpLevel && !CurrentRow.isEscapeLevel && !CurrentRow.isBoss;
    public static bool IsCoOpEscapeLevel => CurrentRow.inited && CurrentRow.isCoOpLevel && CurrentRow.isEscapeLevel;
    public static bool IsCoOpBossLevel => CurrentRow.inited && CurrentRow.isCoOpLevel && CurrentRow.isBoss;
    public static bool IsFightLevel => CurrentRow.inited && CurrentRow.isFightLevel;
    public static bool IsEnteredLevel => isEnterLevel;

    /// <summary>The lobby, lobby room, co-op chapter hub and the co-op chapter maps.</summary>
    public static bool IsMultiPlayerScene() =>
        GUIControl.currentScene >= SceneState.LocalLobbyScene && GUIControl.currentScene <= SceneState.CoOpJungleLevel;

    public static bool IsBossFightLastLevel(string level)
    {
        int i = Array.IndexOf(Config.bossLevels, level);
        return i >= 0 && i + 1 == Config.bossLevels.Length;
    }

    // ---- heroes ----

    public static Hero? Hero => hero ? hero : null;
    public static List<Hero> TotalHero => heroList;
    public static float DeadSkyline => deadSkyline;

    /// <summary>The scene object "LevelObject", searched for again once the cached one is gone.</summary>
    public static Entity? LevelObject
    {
        get
        {
            if (!levelObject) levelObject = Entity.Find("LevelObject");
            return levelObject ? levelObject : null;
        }
    }

    public static void SetHero(Hero target) => SetHero(target, true);

    public static void SetHero(Hero target, bool focusHero)
    {
        hero = target;
        if (focusHero) CameraFocus(target.Entity);
        On_InitHeroHandle?.Invoke(target);
    }

    /// <summary>Lists the hero once; listeners hear of it on every call.</summary>
    public static void CollectHero(Hero h)
    {
        if (!heroList.Contains(h)) heroList.Add(h);
        On_HeroAppearHandle?.Invoke(h);
    }

    public static void UnCollectHero(Hero h)
    {
        heroList.Remove(h);
        On_HeroDisappearHandle?.Invoke(h);
    }

    /// <summary>With fewer than two heroes, whether the main one lives; otherwise whether any listed one does.</summary>
    public static bool HasAliveHero()
    {
        if (heroList.Count < 2) return Hero != null && hero!.IsAlive;
        foreach (var h in heroList)
            if (h && h.IsAlive) return true;
        return false;
    }

    public static void CameraFocus(Entity? target)
    {
        var m = MainControl;
        if (m == null) return;
        var cam = m.cameraFollow;
        if (cam) cam!.Focus(target);
    }

    /// <summary>The walk area and walls come with the level's colliders; until then only the camera is checked.</summary>
    public static void UpdateWalkArea()
    {
        var m = MainControl;
        if (m == null || !m.cameraFollow) return;
    }

    public static void ShowTotalDiamondUI(bool show, bool autoClose, bool fromLevel) =>
        On_TotalDiamondShowHandle?.Invoke(show, autoClose, fromLevel);

    // ---- going to levels and screens ----

    /// <summary>The scene screen a level opens with, from its row (a level without a row plays as a game scene).</summary>
    public static SceneState SceneStateOfLevel(string level)
    {
        var vo = ConfigManager.GetLevelConfig(level);
        string id = vo.inited ? vo.id : "";
        switch (id)
        {
            case "House": return SceneState.HostageHouse;
            case "Credit": return SceneState.CreditScene;
            case "Shop": return SceneState.ShopScene;
            case "Editor": return SceneState.EditorScene;
            case "MultiChapter": return SceneState.MultiChapterScene;
            case "Achievement": return SceneState.Achievement;
        }
        if (vo.inited && vo.isFightLevel) return SceneState.FightScene;
        if (vo.inited && vo.isCoOpLevel) return SceneState.CoOpScene;
        if (id.StartsWith("Story", StringComparison.Ordinal)) return SceneState.StoryScene;
        return SceneState.Game;
    }

    public static void GotoLevel(string level) => GotoLevel(level, SceneStateOfLevel(level));

    /// <summary>Leaves the current level and asks for the new one; a request while one is loading is dropped.</summary>
    public static void GotoLevel(string level, SceneState scene)
    {
        if (isLoadingLevel) return;
        isLoadingLevel = true;
        LevelExited(false);
        cacheSceneState = scene;
        On_LevelLoadingHandle?.Invoke(level);
    }

    public static void GotoFightLevel(string level) => GotoLevel(level);

    public static void RestartLevel() => GotoLevel(UserData.currentLevel);

    /// <summary>Plays the current level again (a versus level replays its own map until map choice exists).</summary>
    public static void ReplayLevel()
    {
        var level = UserData.currentLevel;
        if (string.IsNullOrEmpty(level)) return;
        var vo = ConfigManager.GetLevelConfig(level);
        if (!vo.inited || !vo.isFightLevel) GotoLevel(level);
        else GotoFightLevel(vo.id);
    }

    public static void GotoBossFight()
    {
        if (Config.bossLevels.Length > 0) GotoBossFight(Config.bossLevels[0]);
    }

    public static void GotoBossFight(string level)
    {
        SendPresenceState("BossFightState", true);
        SetGamePlayMode(GamePlayMode.bossFight);
        GotoLevel(level);
    }

    public static void GotoMainScene()
    {
        if (isLoadingLevel) return;
        GUIControl.ChangeSceneUI(SceneState.Main, GUIControl.NoArgs);
        LevelExited();
    }

    public static void GotoChapterScene(bool useEffect)
    {
        if (!useEffect) GotoChapterScene();
        else ShowSceneSwitch(true, GotoChapterScene);
    }

    public static void GotoChapterScene()
    {
        LevelExited();
        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
    }

    public static void GotoMultiPlayerChapterScene(bool useEffect)
    {
        if (!useEffect) GotoMultiPlayerChapterScene();
        else ShowSceneSwitch(false, GotoMultiPlayerChapterScene);
    }

    public static void GotoMultiPlayerChapterScene() => GotoLevel("MultiChapter");

    /// <summary>The network lobby; the level is not left here.</summary>
    public static void GotoLobbyScene(PlayGameMode gameMode) =>
        ShowSceneSwitch(true, () => GUIControl.ChangeSceneUI(SceneState.LobbyScene, new object[] { gameMode }));

    public static void GotoNetworkFightMode() => GotoLobbyScene(PlayGameMode.Fight);
    public static void GotoNetworkMultiMode() => GotoLobbyScene(PlayGameMode.Together);

    public static void GotoLocalLobbyScene(PlayGameMode gameMode) =>
        ShowSceneSwitch(true, () =>
        {
            LevelExited();
            GUIControl.ChangeSceneUI(SceneState.LocalLobbyScene, new object[] { gameMode });
        });

    /// <summary>
    /// The full-screen transition; <paramref name="complete"/> runs at its change point. Without a main scene there
    /// is nothing to show, and the step runs at once rather than being lost.
    /// </summary>
    public static void ShowSceneSwitch(bool autoClose, Action? complete)
    {
        var fx = EffectControll.Current;
        if (fx) fx!.ShowSceneSwitchEffect(autoClose, complete);
        else complete?.Invoke();
    }

    // ---- entering and leaving ----

    /// <summary>A scene finished loading after start-up: the level in it is entered, then announced (also without a hero).</summary>
    public static void LevelLoaded()
    {
        isLoadingLevel = false;
        LevelEntered();
        On_LevelLoadedHandle?.Invoke(UserData.currentLevel);
    }

    public static void LevelEntered()
    {
        isEnterLevel = true;
        string id = UserData.currentLevel;
        if (currentPlayMode == GamePlayMode.normal && !string.IsNullOrEmpty(id)) UserData.SetLevelState(id, LevelState.LevelEntered, true);
        if (cacheSceneState != SceneState.None) GUIControl.ChangeSceneUI(cacheSceneState, GUIControl.NoArgs);
        var fx = EffectControll.Current;
        if (fx) fx!.CloseSceneSwitchEffect(null);

        var heroObject = Entity.Find("Hero");
        var found = heroObject ? heroObject!.GetComponent<Hero>() : null;
        if (found == null)
        {
            // a menu or story scene: nothing to follow
            var cam = CameraFollow.Instance;
            if (cam) cam!.Release(true);
            return;
        }
        LevelData.Instance.LevelEnter(id);
        CheckLevelPresence(id);
        ShowTotalDiamondUI(true, true, true);
        var vo = ConfigManager.GetLevelConfig(id);
        if (vo.inited && vo.isLevel && fx) fx!.ShowMissionStart(true);
        if (vo.inited && vo.isGame) UnlockAchievement(AchievementId.EnterGameFirstTime);
        // co-op and versus levels frame all their heroes themselves
        SetHero(found, !(IsCoOpLevel || IsFightLevel));
        if (playMode == GameMode.singlePlayer)
        {
            CollectHero(found);
            var shipObject = Entity.Find("BornShip");
            var ship = shipObject ? shipObject!.GetComponent<BornShip>() : null;
            if (ship != null)
            {
                ship.AddHero(found);
                ship.FlyIn(found);
                LevelData.Instance.BornPosition = ship.BornPosition;
                found.Transform.Position = ship.BornPosition;
            }
            else LevelData.Instance.BornPosition = found.originalPos;
        }
        UpdateWalkArea();
    }

    public static void LevelExited() => LevelExited(true);

    /// <summary>Tears the level down: run state, heroes, windows, banners, camera, checkpoints, shaking; then resumes.</summary>
    public static void LevelExited(bool resetCamera)
    {
        isEnterLevel = false;
        LevelData.Instance.LevelExit();
        string level = UserData.currentLevel;
        var lo = LevelObject;
        if (lo != null)
        {
            EngineObject.Destroy(lo);
            levelObject = null;
            CheckLevelPresence(level);
        }
        heroList.Clear();
        playMode = GameMode.singlePlayer;
        controlEnable = true;
        GUIControl.CloseAllWindow();
        var fx = EffectControll.Current;
        if (fx)
        {
            fx!.ShowMissionStart(false);
            fx.ShowMissionComplete(false);
        }
        var cam = CameraFollow.Instance;
        if (cam) cam!.Release(resetCamera);
        CheckPointManager.getInstance.Clear();
        hero = null;
        ShakeControll.DoCancleShake(null, true);
        On_LevelExitedHandle?.Invoke(level);
        ResumeGame();
    }

    public static void ExitFromLevel()
    {
        ExitFromLevel(true);
        GameTrackingPoint.PostLevelExit(UserData.currentLevel, DateTime.Now, null, null);
    }

    public static void ExitFromLevel(bool useEffect) => ExitFromLevel(useEffect, true);

    /// <summary>The screen to return to when the current level is left, from its row; <see cref="SceneState.None"/> for the chapter scene.</summary>
    public static SceneState ReturnSceneOfLevel(in LevelVO vo)
    {
        if (!vo.inited) return SceneState.None;
        if (vo.isEditorLevel) return SceneState.EditorEntryScene;
        bool coOp = vo.isCoOpLevel;
        return vo.chapter switch
        {
            "1" => coOp ? SceneState.CoOpFactoryLevel : SceneState.FactoryLevel,
            "2" => coOp ? SceneState.CoOptEgyptLevel : SceneState.EgyptLevel,
            "3" => coOp ? SceneState.CoOpJungleLevel : SceneState.JungleLevel,
            _ => SceneState.None,
        };
    }

    public static void ExitFromLevel(bool useEffect, bool backToItsScene)
    {
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel);
        if (vo.inited)
        {
            if (vo.isFightLevel)
            {
                ExitFromFightLevel(true, backToItsScene);
                return;
            }
            if (!vo.isEditorLevel && currentPlayMode == GamePlayMode.bossFight)
            {
                ExitFromBossFight(backToItsScene);
                return;
            }
        }
        ExitFromLevel(useEffect, backToItsScene ? ReturnSceneOfLevel(vo) : SceneState.None);
    }

    public static void ExitFromLevel(bool useEffect, SceneState levelState)
    {
        if (levelState == SceneState.None)
        {
            GotoChapterScene(useEffect);
            return;
        }
        LevelExited();
        var args = new object[] { UserData.currentLevel };
        if (useEffect) ShowSceneSwitch(true, () => GUIControl.ChangeSceneUI(levelState, args));
        else GUIControl.ChangeSceneUI(levelState, args);
    }

    public static void ExitFromCoOpLevel() => ExitFromCoOpLevel(false);
    public static void ExitFromCoOpLevel(bool strong) => ExitFromCoOpLevel(strong, true);

    /// <summary>
    /// Local play leaves through the transition. Network play has no transport in this build, so this player is
    /// never the lobby owner and always leaves for the network lobby.
    /// </summary>
    public static void ExitFromCoOpLevel(bool strong, bool backToScene)
    {
        if (currentNetworkMode == GameNetworkMode.local)
        {
            ShowSceneSwitch(true, () =>
            {
                if (backToScene) ExitFromLevel(false, true);
                else LevelExited();
            });
            return;
        }
        LevelExited();
        GotoNetworkMultiMode();
    }

    public static void ExitFromFightLevel() => ExitFromFightLevel(false);
    public static void ExitFromFightLevel(bool strong) => ExitFromFightLevel(strong, true);

    public static void ExitFromFightLevel(bool strong, bool backToScene)
    {
        if (currentNetworkMode == GameNetworkMode.local)
        {
            ShowSceneSwitch(true, () =>
            {
                LevelExited();
                if (backToScene) GUIControl.ChangeSceneUI(SceneState.LocalLobbyRoomScene, GUIControl.NoArgs);
            });
            return;
        }
        LevelExited();
        GotoNetworkFightMode();
    }

    public static void ExitFromBossFight() => ExitFromBossFight(true);

    public static void ExitFromBossFight(bool backToScene)
    {
        SendPresenceState("BossFightState", false);
        SetGamePlayMode(GamePlayMode.normal);
        ShowSceneSwitch(true, () =>
        {
            LevelExited();
            if (backToScene) GUIControl.ChangeSceneUI(SceneState.ChallengeScene, GUIControl.NoArgs);
        });
    }

    /// <summary>Only a network lobby owner reports a finished fight; there is no transport in this build.</summary>
    public static void FightLevelComplete() { }

    // ---- chaining and completion ----

    /// <summary>The transition stays up while the next level loads; with no next level it goes back to the chapter scene.</summary>
    public static void NextLevelByEffect() => ShowSceneSwitch(false, OnSwitchHandle);

    public static void OnSwitchHandle()
    {
        if (NextLevel()) return;
        var fx = EffectControll.Current;
        if (fx) fx!.CloseSceneSwitchEffect(null);
        GotoChapterScene();
    }

    /// <summary>Starts the level after the current one (in a boss-fight run, the next of the run); false when there is none.</summary>
    public static bool NextLevel()
    {
        if (currentPlayMode == GamePlayMode.bossFight)
        {
            int i = Array.IndexOf(Config.bossLevels, UserData.currentLevel);
            if (i < 0 || i + 1 >= Config.bossLevels.Length) return false;
            GotoLevel(Config.bossLevels[i + 1]);
            return true;
        }
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel);
        if (!vo.inited || string.IsNullOrEmpty(vo.nextLevel)) return false;
        var next = ConfigManager.GetLevelConfig(vo.nextLevel);
        if (!next.inited || !next.enable) return false;
        GotoLevel(vo.nextLevel);
        return true;
    }

    public static void LevelComplete()
    {
        string level = UserData.currentLevel;
        switch (level)
        {
            case "1-00": UnlockAchievement(AchievementId.FinishTutorialLevel); break;
            case "1-12": UnlockAchievement(AchievementId.FinishFactoryGame); break;
            case "2-14": UnlockAchievement(AchievementId.FinishEgyptGame); break;
            case "3-13": UnlockAchievement(AchievementId.FinishJungleGame); break;
        }
        var fx = EffectControll.Current;
        if (fx) fx!.ShowMissionComplete(true);
        On_LeveCompleteHandle?.Invoke(level);
    }

    public static void PlayDarkEffect(Action? handle) => On_PlayDarkEffectHandle?.Invoke(handle);

    /// <summary>A hero entered a checkpoint; the co-op level keeps every player's.</summary>
    public static void CheckPointSaved(Hero hero, CheckPoint checkPoint) => On_CheckPointSavedHandle?.Invoke(checkPoint, hero);

    // ---- text ----

    /// <summary>The localised text of <paramref name="key"/> with "[#1#]", "[#2#]"... replaced by the parameters in order.</summary>
    public static string Localize(string key, params object?[]? param)
    {
        string text = ConfigManager.GetDialogText(key);
        if (param is null) return text;
        for (int i = 1; i <= param.Length; i++)
        {
            string value = Convert.ToString(param[i - 1], System.Globalization.CultureInfo.InvariantCulture) ?? "";
            text = text.Replace("[#" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "#]", value);
        }
        return text;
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
        BaseSaveData.SavingChanged -= savingHandler;
        On_DeviceChangedHandle = null;
        On_LevelExitedHandle = null; On_LevelLoadingHandle = null; On_LeveCompleteHandle = null;
        On_TotalDiamondShowHandle = null; On_InitHeroHandle = null;
        On_HeroAppearHandle = null; On_HeroDisappearHandle = null; On_PlayDarkEffectHandle = null;
        On_AddTipHandle = null; On_RemoveTipHandle = null; On_UpdateTipHandle = null; On_TipChangeTipHandle = null;
        On_CheckPointSavedHandle = null;
        hero = null;
        heroList.Clear();
        StartUpStep = null;
    }
}
