using Engine;

namespace Game.Services;

/// <summary>
/// The play-time compliance settings, the resource "AntiSetting" (content/AntiSetting.json): switches, allowances,
/// the player-facing texts and the service addresses. Addresses are empty as shipped, so nothing is asked of anyone;
/// one that is set must be https (plain http only to this machine, for local testing).
/// </summary>
public sealed partial class AntiSetting
{
    public const string ResourceName = "AntiSetting";

    static AntiSetting? instance;

    public bool supportAntiAddictionSystem = true;
    public bool showPrivacy = true;
    public bool useAgeTip = true;
    public string projectName = "";
    public bool hasPayContent;
    public AgeTipType aboveAge = AgeTipType.Eight;
    public string ageTipContent = "";
    public AntiPaySetting paySetting = new();
    /// <summary>The holiday query: a GET answered "0" on a working day.</summary>
    public string isHolidayUrl = "";
    /// <summary>The real-name check: a form POST of cardNo, realName, projectName and ai.</summary>
    public string isRealIdUrl = "";
    /// <summary>The maker's site ("https://name[:port]") holding the privacy pages and text.</summary>
    public string privacySite = "";
    public Font? textFont;
    public int workdayLimitMinutes = 90;
    public int holidayLimitMinutes = 180;
    public int guestLimitMinutes = 60;
    /// <summary>The free hour window on Friday to Sunday and holidays: from playHourMin up to (not including) playHourMax.</summary>
    public int playHourMin = 20;
    public int playHourMax = 21;
    public string warningText = "";
    public string warningText_NoPay = "";
    public string guestWarningText = "";
    public string timeEndText = "";
    public string limitHourText = "";
    public string registerSuccessText_UnderAge = "";
    public string playTimeText = "";
    public string registerSuccessText = "恭喜您，提交的实名信息认证成功。";
    public string guestRegisterSuccessText = "身份证认证中，当前为游客模式登录，请24小时后重新认证。";

    /// <summary>The time display shows only on this scene.</summary>
    public static Game.Framework.SceneState MainSceneName => Game.Framework.SceneState.Main;
    public static bool IsLandscape => true;

    /// <summary>The asset, loaded once; null (and an error each time) when the content has none.</summary>
    public static AntiSetting? Instance
    {
        get
        {
            if (instance is not null) return instance;
            instance = Content.Load<AntiSetting>(ResourceName);
            if (instance is null) Log.Error("项目未设置AntiSetting");
            return instance;
        }
    }

    /// <summary>Tests hand over settings of their own (null: load the asset again).</summary>
    public static void Use(AntiSetting? settings) => instance = settings;

    /// <summary>A service address the game may use, or null (with a warning) when it is empty or not safe to ask.</summary>
    public static string? Usable(string? url, string what)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) && ServiceHosts.IsAllowed(uri)) return uri.AbsoluteUri;
        Log.Warning($"AntiSetting: {what} is not an https address; it is not asked");
        return null;
    }

    internal static void ResetState() => instance = null;
}
