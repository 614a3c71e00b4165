using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Services;

/// <summary>
/// Developer and test switches: "--compliance" plays this build as the non-global edition on a Chinese phone, so
/// the rules start as they would there; "--compliance-window NAME" then opens one compliance window once the game
/// is up (warning types by name, e.g. "limitTime", or "register", "privacy", "agetip", "privacydetail").
/// </summary>
public static class ComplianceCheck
{
    static string? window;

    public static void Install(string[] args)
    {
        window = null;
        bool on = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--compliance") on = true;
            else if (args[i] == "--compliance-window" && i + 1 < args.Length) window = args[++i];
        }
        if (!on) return;
        Config.globalOverride = false;
        AntiAddictionSystem.forceSupport = true;
        if (window is not null) Vesk.On_InitedHandle += OpenWindow;
    }

    static void OpenWindow()
    {
        switch (window)
        {
            case "register": AntiAddictionRegisterWindow.Open(); break;
            case "privacy": AntiAddictionPrivacyWindow.Open(); break;
            case "agetip": AgeTipWindow.Open(); break;
            case "privacydetail": PrivacyDetailWindow.Open(); break;
            default:
                if (Enum.TryParse<AntiAddictionWarningWindow.WarningType>(window, false, out var type)) AntiAddictionWarningWindow.Open(type);
                else Log.Warning("--compliance-window: no window \"" + window + "\"");
                break;
        }
    }

    internal static void ResetState() => window = null;
}
