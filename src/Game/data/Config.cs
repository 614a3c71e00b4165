using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Framework;

namespace Game.Data;

/// <summary>
/// The constants of this build (version, first levels, scene names, prices, lives, feature switches).
/// Screens and the hub ask here rather than hard-coding them, so one edit changes the whole game.
/// </summary>
public static class Config
{
    // ---- values fixed when the class is first touched ----

    /// <summary>Desktop asset-bundle folder (bundles are not used by this build; kept for the path rules).</summary>
    public static string AssetBundlePathWin64 = "file://" + Paths.ProgramFolder.Replace("/Assets", "") + "/AssetBundle/AssetBundleWin/";

    /// <summary>The versus music tracks.</summary>
    public static AudioId[] FightMusics = { AudioId.FightMusic1, AudioId.FightMusic2, AudioId.FightMusic3 };

    /// <summary>The dragon-boat activity window.</summary>
    public static DateTime activityFromTime = new(2017, 5, 28, 0, 0, 0);
    public static DateTime activityEndTime = new(2017, 6, 18, 23, 59, 59);

    public static bool lockResolution = true;

    /// <summary>Whether only the main player's device may drive menus and the hero.</summary>
    public static bool allowJustMainDevice = true;

    /// <summary>The boss levels of the challenge, in challenge order.</summary>
    public static string[] bossLevels = { "1-06", "1-11", "2-06", "2-12", "3-09", "3-12" };

    /// <summary>Swaps confirm and cancel (and the jump button) as Asian pads expect; nothing turns it on yet.</summary>
    public static bool isAsiaControlHabit = false;

    public static bool isShowServiceContact = false;

    /// <summary>Names of the button icons in the gamepad icon atlas, in atlas order.</summary>
    public static string[] gamepadIconList =
    {
        "A", "B", "X", "Y", "Cross", "Circle", "Square", "Triangle", "1", "2", "3", "4", "Jump", "Back", "Select",
        "Left Bumper", "Right Bumper", "Left Trigger", "Right Trigger", "L1", "R1", "L2", "R2", "Q", "E", "K", "DEL",
        "Backspace", "Start", "JoystickH", "JoystickV", "JoystickAll", "NSLeft", "NSRight", "NSUp", "NSDown", "Plus",
        "Minus", "NSL", "NSR", "NSZL", "NSZR", "NSSL", "NSSR", "Zero", "Android_Jump", "Android_Reset", "Interaction",
        "Android_Back",
    };

    /// <summary>Render quality presets, best first; the options screen stores an index into this.</summary>
    public static int[] qualityLevels = { 5, 3, 0 };

    /// <summary>The UI camera handed over by the root behaviour at start-up (null until then).</summary>
    public static UiCamera? uiCamera;

    // ---- icon names ----
    public const string LeftBumperIcon = "Left Bumper";
    public const string RightBumperIcon = "Right Bumper";
    public const string LeftTriggerIcon = "Left Trigger";
    public const string RightTriggerIcon = "Right Trigger";
    public const string JoystickHIcon = "JoystickH";
    public const string JoystickVIcon = "JoystickV";
    public const string JoystickAllIcon = "JoystickAll";
    public const string JoystickNSLeftIcon = "NSLeft";
    public const string JoystickNSRightIcon = "NSRight";
    public const string JoystickNSUpIcon = "NSUp";
    public const string JoystickNSDownIcon = "NSDown";
    public const string JoystickNSLBumperIcon = "NSL";
    public const string JoystickNSRBumperIcon = "NSR";
    public const string JoystickNSLTriggerIcon = "NSZL";
    public const string JoystickNSRTriggerIcon = "NSZR";
    public const string JoystickNSSLIcon = "NSSL";
    public const string JoystickNSSRIcon = "NSSR";

    // ---- build constants ----
    const string VersionText = "3.0.2";

    /// <summary>The game's version as shown to the player.</summary>
    public static string Version => VersionText;

    public const bool testMode = false;
    public const bool defaultIsUnHurt = false;
    public const bool openLevels = false;
    public const bool useAssetBundle = false;

    /// <summary>Console store identifiers: configuration values of the console edition, unused on desktop.</summary>
    public const string SwitchApplicationId = "0x0100000000000000";
    public const int SwitchReleaseVersion = 1;
    public const string SwitchDisplayVersion = "1.0.1";

    public const bool useDeathMark = true;

    public const string AssetBundleManifestFolderName = "manifest";
    public const string AssetBundleFolderSwitch = "manifest/Switch";
    public const string AssetBundleFolderWin64 = "AssetBundleWin";

    public const string MainMusic = "MainScene";
    public const string MainSceneName = "MainScene";

    /// <summary>Chapter music.</summary>
    public const AudioId FactorMusic = AudioId.Factory;
    public const AudioId EgyptMusic = AudioId.Egypt;
    public const AudioId JungleMusic = AudioId.Jungle;

    public const string FIRST_LEVEL = "1-00";
    public const string CoOp_FIRST_LEVEL = "Multi1-00";
    public const string ChapterLevel = "Chapter";
    public const string MultiPlayerChapterLevel = "MultiChapter";
    public const string HostageHouse = "House";
    public const string CreditHouse = "Credit";
    public const string AchievementScene = "Achievement";
    public const string ShopHouse = "Shop";
    public const string EditorLevel = "Editor";
    public const string DragonboatLevel = "Dragonboat";
    public const string IntroLevel = "Story1";
    public const string EndStoryLevel = "Story2";
    public const string EndCreditLevel = "Story3";

    public const float checkGroundRadius = 0.2f;
    public const string heroTag = "Hero";
    public const string HeroLayer = "Hero";
    public const string HeroAreaLayer = "HeroArea";
    public const float fixAxisValue = 0.5f;

    /// <summary>How many diamonds one red diamond is worth.</summary>
    public const int redDiamondRatio = 10;
    public const int checkPointPrice = 100;
    public const int gameEnterPrice = 30;
    public const int activityEnterPrice = 100;

    public const int gameLife = 5;
    public const int easyModeExtraLife = 3;
    public const int bossGameLife = 10;
    public const int fightModeLife = 10;
    public const int coOpBossGameOnePlayerLife = 8;

    // leaderboard names
    public const string ComboRank = "KillEnemyCombo";
    public const string DeathRank = "HeroDeathCount";
    public const string KillEnemyRank = "killEnemyCount";
    public const string BossFightRank = "BossFightTime2";

    /// <summary>The chapters' mini-game levels.</summary>
    public const string factoryGame = "1-12";
    public const string egyptGame = "2-14";
    public const string jungleGame = "3-13";

    /// <summary>The skin won in the boss challenge.</summary>
    public const int challengeSkin = 78;

    public const bool showHostageHumanDialog = true;
    public const bool supportActiveCheckPoint = false;
    public const bool follow_MultiPlayer_Mode = true;
    public const bool supportActivehostage = true;
    public const bool supportCheckPointAddHeart = false;
    public const bool supportAdvertisingModel = true;
    public const bool supportMultiPlayerMode = false;
    public const bool supportChangeSkin = true;

    // rich-presence state names
    public const string BossLevelState = "BossLevelState";
    public const string JetRocketState = "JetRocketState";
    public const string KillEnemyComboState = "KillEnemyComboState";
    public const string NormalLevelState = "NormalLevelState";
    public const string KestrinRunState = "KestrinRunState";
    public const string BossFightState = "BossFightState";
    public const string EscapeLevelState = "EscapeLevelState";

    /// <summary>The device name every input event carries in single-player play.</summary>
    public const string DefaultDeviceName = "defaultDevice";

    // ---- feature switches ----
    /// <summary>Whether the platform asks the player to sign in; this build does not.</summary>
    public static bool NeedSignIn => false;
    public static bool AutoSignInOnStartPage => true;
    public static bool IsGlobal => true;
    public static bool AllowSwitchAccount => false;
    public static bool AllowOfflineLogIn => false;
    public static bool UseSafeArea => false;
    public static bool ShowSavingUI => false;
    public static bool ShowAchievementBtn => true;
    public static bool ShowAchievementNotification => true;
    public static bool ShowControllerMapTabBar => false;
    public static bool UseCurveVibration => false;
    public static bool ShowFPS => false;
    public static bool CanClickRankItem => false;
    public static bool DragonboatStrongOpen => true;
    public static bool IsMobilePlatform => Platform.IsMobile;
    public static bool IsRunOnConsole => Platform.IsConsole;
    public static bool AllowExit => !Platform.IsConsole;
    public static bool AllowShowSteam => !Platform.IsConsole;

    /// <summary>The folder the save file lives under.</summary>
    public static string SaveFolderPath => Paths.SaveFolder;

    public static bool IsAsiaControlHabit
    {
        get => isAsiaControlHabit;
        set => isAsiaControlHabit = value;
    }

    /// <summary>Whether the UI takes the mouse (true while there is no UI camera).</summary>
    public static bool UseMouse
    {
        get => uiCamera == null || uiCamera.useMouse;
        set
        {
            if (uiCamera == null) return;
            uiCamera.useMouse = value;
            uiCamera.useTouch = value;
        }
    }

    /// <summary>The controller layer's active device.</summary>
    public static InputDevice DefaultDevice => Controllers.ActiveDevice;

    /// <summary>Stores the UI camera and lets it take the mouse and touches. Called once at start-up.</summary>
    public static void Init(UiCamera camera)
    {
        uiCamera = camera;
        UseMouse = true;
    }

    // ---------------- the button layer ----------------
    // Every query takes (device, allowJustMainDevice); leaving them out asks about the main device under the
    // build's own switch. Queries allocate nothing: screens ask them every frame.

    static bool AllowJust(bool? allowJustMainDevice) => allowJustMainDevice ?? Config.allowJustMainDevice;

    static bool IsMainInputDevice(InputDevice? device)
    {
        var main = DataHooks.MainInputDevice();
        return main is null || ReferenceEquals(device, main);
    }

    /// <summary>The device a query is about: the given one, else the main one (when only it counts), else the active one.</summary>
    public static InputDevice? ExchangeDevice(InputDevice? device, bool? allowJustMainDevice = null)
    {
        if (device is null && AllowJust(allowJustMainDevice)) device = DataHooks.MainInputDevice();
        return device ?? Controllers.ActiveDevice;
    }

    /// <summary>Whether a device may act: always, unless only the main device counts and this is another one.</summary>
    public static bool CheckExcuteAbleWithMainDevice(InputDevice? device, bool? allowJustMainDevice = null) =>
        !AllowJust(allowJustMainDevice) || IsMainInputDevice(device);

    static bool TryDevice(InputDevice? device, bool? allowJustMainDevice, out InputDevice resolved)
    {
        var d = ExchangeDevice(device, allowJustMainDevice);
        resolved = d!;
        return d is not null && CheckExcuteAbleWithMainDevice(d, allowJustMainDevice);
    }

    static InputControlType ConfirmControl => isAsiaControlHabit ? InputControlType.Action2 : InputControlType.Action1;
    static InputControlType CancelControl => isAsiaControlHabit ? InputControlType.Action1 : InputControlType.Action2;

    public static InputControlType GetPlayBtn() => InputControlType.Action4;
    public static InputControlType GetStorySkipBtn() => InputControlType.Action4;
    public static InputControlType GetRestartBtn() => InputControlType.Action4;
    public static InputControlType UIConfirmBtn => ConfirmControl;
    public static InputControlType UICancelBtn => CancelControl;
    public static InputControlType GetJumpBtn() => ConfirmControl;

    public static bool IsButtonDown(InputControlType type, InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d[type].WasPressed;

    public static bool IsButtonUp(InputControlType type, InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d[type].WasReleased;

    public static bool IsButtonPressed(InputControlType type, InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d[type].IsPressed;

    public static bool IsAnyButtonDown(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d.AnyButtonWasPressed;

    public static bool IsPlayBtnDown(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonDown(InputControlType.Action4, device, allowJustMainDevice);

    public static bool IsPlayBtnUp(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonUp(InputControlType.Action4, device, allowJustMainDevice);

    public static bool IsPlayBtn2Down(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        isAsiaControlHabit && IsButtonDown(InputControlType.Action3, device, allowJustMainDevice);

    public static bool IsPlayBtn2Up(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        isAsiaControlHabit && IsButtonUp(InputControlType.Action3, device, allowJustMainDevice);

    public static bool IsUIConfirmDown(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonDown(ConfirmControl, device, allowJustMainDevice);

    public static bool IsUIConfirmUp(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonUp(ConfirmControl, device, allowJustMainDevice);

    /// <summary>The UI cancel button; on a phone the system back key too.</summary>
    public static bool IsBackBtnDown(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        IsButtonDown(CancelControl, device, allowJustMainDevice) || (IsMobilePlatform && Keyboard.Pressed(Key.Escape));

    public static bool IsJumpBtnDown(InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        if (!TryDevice(device, allowJustMainDevice, out var d)) return false;
        if (isAsiaControlHabit) return d.Action2.WasPressed;
        return d.Action1.WasPressed || d.Action3.WasPressed || d.LeftBumper.WasPressed || d.RightBumper.WasPressed;
    }

    public static bool IsJumpBtnRelease(InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        if (!TryDevice(device, allowJustMainDevice, out var d)) return false;
        if (isAsiaControlHabit) return d.Action2.WasReleased;
        return d.Action1.WasReleased || d.Action3.WasReleased || d.LeftBumper.WasReleased || d.RightBumper.WasReleased;
    }

    public static bool IsJumpBtn2Down(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        isAsiaControlHabit && IsButtonDown(InputControlType.Action1, device, allowJustMainDevice);

    public static bool IsJumpBtn2Release(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        isAsiaControlHabit && IsButtonUp(InputControlType.Action1, device, allowJustMainDevice);

    public static bool IsPauseDown(InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        if (!TryDevice(device, allowJustMainDevice, out var d)) return false;
        return d.Select.WasPressed || d.Start.WasPressed || d.Pause.WasPressed || d.Menu.WasPressed || d.Options.WasPressed || d.Plus.WasPressed;
    }

    public static bool IsStartDown(InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        if (!TryDevice(device, allowJustMainDevice, out var d)) return false;
        return d.Select.WasPressed || d.Start.WasPressed;
    }

    public static bool IsLeftBumperDown(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonDown(InputControlType.LeftBumper, device, allowJustMainDevice);
    public static bool IsLeftBumperUp(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonUp(InputControlType.LeftBumper, device, allowJustMainDevice);
    public static bool IsRightBumperDown(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonDown(InputControlType.RightBumper, device, allowJustMainDevice);
    public static bool IsRightBumperUp(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonUp(InputControlType.RightBumper, device, allowJustMainDevice);
    public static bool IsLeftTriggerDown(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonDown(InputControlType.LeftTrigger, device, allowJustMainDevice);
    public static bool IsLeftTriggerUp(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonUp(InputControlType.LeftTrigger, device, allowJustMainDevice);
    public static bool IsLeftTriggerPressed(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonPressed(InputControlType.LeftTrigger, device, allowJustMainDevice);
    public static bool IsRightTriggerDown(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonDown(InputControlType.RightTrigger, device, allowJustMainDevice);
    public static bool IsRightTriggerUp(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonUp(InputControlType.RightTrigger, device, allowJustMainDevice);
    public static bool IsRightTriggerPressed(InputDevice? device = null, bool? allowJustMainDevice = null) => IsButtonPressed(InputControlType.RightTrigger, device, allowJustMainDevice);

    /// <summary>The play button released on the main device (skips a story).</summary>
    public static bool StorySkipUp() => IsButtonUp(InputControlType.Action4, null, true);

    /// <summary>The play button released on the main device (restarts after a game over).</summary>
    public static bool RestartGame() => IsButtonUp(InputControlType.Action4, null, true);

    public static bool IsDirectionChanged(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) && d.Direction.HasChanged;

    /// <summary>The left stick and pad combined.</summary>
    public static Vector2 GetLeftDirectionValue(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) ? d.Direction.Value : Vector2.Zero;

    public static Vector2 GetRightDirectionValue(InputDevice? device = null, bool? allowJustMainDevice = null) =>
        TryDevice(device, allowJustMainDevice, out var d) ? d.RightStick.Value : Vector2.Zero;

    // ---------------- button labels ----------------

    /// <summary>The name a control shows on a device: the main one when only it counts, else the given or the active one.</summary>
    public static string GetInputBtnHandle(InputControlType type, InputDevice? device = null, bool? allowJustMainDevice = null)
    {
        InputDevice? d = null;
        if (AllowJust(allowJustMainDevice)) d = DataHooks.MainInputDevice();
        d ??= device ?? Controllers.ActiveDevice;
        if (d is null) return "";
        return ExchangeJoystickHandle(d, d[type].Handle);
    }

    /// <summary>PlayStation pads name their shoulder buttons L1, R1, L2 and R2.</summary>
    public static string ExchangeJoystickHandle(InputDevice? device, string handle)
    {
        if (device is null || !device.IsNative || !device.ProfileTypeName.Contains("PlayStation", StringComparison.Ordinal)) return handle;
        return handle switch
        {
            LeftBumperIcon => "L1",
            RightBumperIcon => "R1",
            LeftTriggerIcon => "L2",
            RightTriggerIcon => "R2",
            _ => handle,
        };
    }

    public static string GetPlayBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.Action4, device, allowJustMainDevice);
    public static string GetUIConfirmBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(ConfirmControl, device, allowJustMainDevice);
    public static string GetBackBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(CancelControl, device, allowJustMainDevice);
    public static string GetJumpBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(ConfirmControl, device, allowJustMainDevice);
    public static string GetLeftBumperBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.LeftBumper, device, allowJustMainDevice);
    public static string GetRightBumperBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.RightBumper, device, allowJustMainDevice);
    public static string GetLeftTriggerBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.LeftTrigger, device, allowJustMainDevice);
    public static string GetRightTriggerBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetInputBtnHandle(InputControlType.RightTrigger, device, allowJustMainDevice);
    public static string GetPlayStorySkipBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetPlayBtnLabel(null, true);
    public static string GetPlayRestGameBtnLabel(InputDevice? device = null, bool? allowJustMainDevice = null) => GetPlayBtnLabel(null, true);

    // ---------------- devices ----------------

    /// <summary>Whether button tips are hidden because the player plays by touch.</summary>
    public static bool IsTouchNotTip
    {
        get
        {
            var active = Controllers.ActiveDevice;
            if (active is null) return false;
            var shown = DataHooks.OnScreenControllerShown();
            if (active.Name == Controllers.NullDeviceName || shown is null) return true;
            if (shown.Value) return active.Name == TouchInputDeviceName;
            return GUIControl.currentWindow != WindowState.CountWindow && active.Name == TouchInputDeviceName;
        }
    }

    /// <summary>The name of the controller layer's touch device.</summary>
    public const string TouchInputDeviceName = TouchInputDevice.DeviceName;

    static readonly string[] keyboardProfiles = { "KeyboardProfile", "KeyboardProfileA", "KeyboardProfileB" };

    /// <summary>Whether a device (the active one when none is given) is the keyboard under one of our keyboard profiles.</summary>
    public static bool IsControllerKeyboard() => IsControllerKeyboard(Controllers.ActiveDevice);

    public static bool IsControllerKeyboard(InputDevice? device) =>
        device is not null && device.IsNative && Array.IndexOf(keyboardProfiles, device.ProfileTypeName) >= 0;

    public static int GetPlayerIndexByDevice(InputDevice? device) => -1;
    public static bool IsMultiPlayerAllowDevice(InputDevice? device) => true;

    // ---- other operations ----

    /// <summary>The quality preset at an index of <see cref="qualityLevels"/>.</summary>
    public static int GetQualityLevel(int index) => qualityLevels[index];

    /// <summary>The index of a quality preset; 0 when it is not one of ours.</summary>
    public static int GetQualityIndex(int level)
    {
        int i = Array.IndexOf(qualityLevels, level);
        return i < 0 ? 0 : i;
    }

    /// <summary>Bundle name of a level scene (bundles are not used by this build).</summary>
    public static string GetLevelBundleName(string level)
    {
        var lower = level.ToLowerInvariant();
        return level == MainSceneName ? "level/mainscene/" + lower + ".level" : "level/level" + lower + "/" + lower + ".level";
    }
}
