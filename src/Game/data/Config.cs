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
public static partial class Config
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

    internal static void ResetState()
    {
        uiCamera = null;
        encryptOffset = null;
        globalOverride = null;
    }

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
    /// <summary>The boot scenes: the logo with its loading bar, and the animated one played first on some builds.</summary>
    /// <summary>The first scene of the boot: the health-notice splash, which loads <see cref="LogoScene"/>.</summary>
    public const string HealthWarningScene = "HealthWarning";
    public const string LogoScene = "Logo";
    public const string Logo2Scene = "Logo2";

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
    /// <summary>The global edition: play-time compliance stays off. Tests and "--compliance" play the other build.</summary>
    public static bool IsGlobal => globalOverride ?? true;
    /// <summary>Null follows the build (global); set only by tests and the developer switch "--compliance".</summary>
    public static bool? globalOverride;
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

    // ---------------- devices ----------------

    /// <summary>
    /// Whether button tips are hidden because the player plays by touch. Before anything is pressed (the null
    /// device) that is a guess: touch where touch controls are on, else the keyboard or pad a desktop plays with.
    /// </summary>
    public static bool IsTouchNotTip
    {
        get
        {
            var active = Controllers.ActiveDevice;
            if (active is null) return false;
            var shown = DataHooks.OnScreenControllerShown();
            if (shown is null) return true;
            if (active.Name == Controllers.NullDeviceName) return Controllers.TouchControlsEnabled || IsMobilePlatform;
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
