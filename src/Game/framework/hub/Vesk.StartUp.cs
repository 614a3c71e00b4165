using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Levels;
using Game.Screens;
using Game.Services;

namespace Game.Framework;

public static partial class Vesk
{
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
        // a level save killed midway left its temporary file in the level folder
        FileControll.RemoveWriteLeftovers(EditorLevelUtil.LevelFolder);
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
        ShowSaveLoadNotice();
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
            Config.CreditHouse => "KillEnemyComboState",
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
        VibrationControl.Instance.StopAllVibration(null, true);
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
}
