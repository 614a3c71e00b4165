using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Services;
using Game.Tests.Services.Web;

namespace Game.Tests.Services.Compliance;

/// <summary>
/// The compliance rules as a non-global build runs them: the build setting overridden, the platform check waived,
/// the clock and the holiday answer injected, and the services on a local server. Every quit is caught.
/// </summary>
public abstract class ComplianceFixture : WebFixture
{
    protected readonly HolidayServiceRecorder holidays = new();
    protected readonly List<string> quits = new();
    protected DateTime now = new(2026, 12, 24, 20, 30, 0); // a Thursday
    protected readonly AntiSetting settings;

    protected ComplianceFixture()
    {
        Game.Data.Config.globalOverride = false;
        AntiAddictionSystem.forceSupport = true;
        AntiAddictionSystem.Holidays = holidays;
        ComplianceClock.Now = () => now;
        settings = Engine.Content.Load<AntiSetting>(AntiSetting.ResourceName)!;
        settings = Copy(settings);
        settings.isRealIdUrl = server.Host + "/VerifyIdcard";
        settings.isHolidayUrl = server.Host + "/isHoliday";
        settings.privacySite = server.Host;
        AntiSetting.Use(settings);
        AntiAddictionSystem.OnQuit += quits.Add;
    }

    static AntiSetting Copy(AntiSetting s)
    {
        var c = (AntiSetting)typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(s, null)!;
        c.paySetting = new AntiPaySetting
        {
            limitSettings = s.paySetting.limitSettings.Select(r => new AntiPayRange { minAge = r.minAge, maxAge = r.maxAge, limitMoneyOnce = r.limitMoneyOnce, limitMoneyMonth = r.limitMoneyMonth }).ToArray(),
        };
        return c;
    }

    protected static AntiAddictionSystem Rules => AntiAddictionSystem.Instance;

    protected static bool Shown(WindowState w) => GUIControl.IsWindowShow(w);

    protected static T WindowOf<T>(WindowState w) where T : Component => GUIControl.GetWindow(w)!.GetComponent<T>()!;

    protected static AntiAddictionWarningWindow Warning => WindowOf<AntiAddictionWarningWindow>(WindowState.AntiAddictionWarningWindow);
    protected static AntiAddictionRegisterWindow Register => WindowOf<AntiAddictionRegisterWindow>(WindowState.AntiAddictionRegisterWindow);
    protected static AntiAddictionPrivacyWindow Privacy => WindowOf<AntiAddictionPrivacyWindow>(WindowState.AntiAddictionPrivacyWindow);

    /// <summary>Boots the main scene; the rules start with the hub and run their first check a second later.</summary>
    protected MainControl Boot(bool consented = true)
    {
        if (consented)
        {
            AntiSaveSystem.HasAgreePrivacy = true;
            AntiSaveSystem.SaveNow();
        }
        var main = BootMainScene();
        StepSeconds(1.2f);
        return main;
    }

    /// <summary>A registered player of that age on today's date.</summary>
    protected void RegisterAged(int years)
    {
        var birth = now.Date.AddYears(-years).AddDays(-10);
        AntiSaveSystem.IsGuest = false;
        var (band, until) = AgeBands.From(birth.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), now.Date, AgeBands.Boundaries(settings));
        AntiSaveSystem.SetAgeBand(band, until);
        AntiSaveSystem.SaveNow();
    }
}
