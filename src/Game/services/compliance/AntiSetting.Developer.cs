/*
 * Lets a developer push the compliance rules into a chosen state: registered, guest, out of time,
 * or having paid. Most operations pass through Running first and do nothing when no
 * AntiAddictionSystem exists; those using a test identity also need a developer build.
 * StartAntiSystem, CleanPlayInfo and SetPlayEnd skip that gate, since they start the system or can
 * work on the stored values alone.
 */
using Engine;
using Game.Levels;
using Game.Screens;

namespace Game.Services;

/// <summary>
/// The developer operations on the settings. The fixed test identities (made-up numbers with valid check
/// characters, nobody's data) act only in developer builds, so a shipped game cannot be registered by them.
/// </summary>
public sealed partial class AntiSetting
{
    public const string TestName = "测试用户";
    /// <summary>
    /// Characters 7 to 14 are the birthday, here 1980-01-01; the minor's number below gives
    /// 2015-06-01, so both ages move with the compliance clock.
    /// </summary>
    public const string TestAdultId = "110105198001010016";
    public const string TestMinorId = "110105201506010024";
    /// <summary>What the service's test mode answers as pending.</summary>
    public const string TestPendingId = "110105199003073015";
    /// <summary>What the service's test mode answers as verified.</summary>
    public const string TestVerifiedId = "110105199003073023";

    /// <summary>
    /// A non-null override decides alone, in either direction; only null falls back to the kind of
    /// build.
    /// </summary>
    static bool Developer => ProgrammerArea.developerOverride ?? ProgrammerArea.DeveloperBuild;

    static bool Running(bool developerOnly = false)
    {
        // Tested before the system is looked up, so a refused identity is logged even when nothing
        // is running.
        if (developerOnly && !Developer)
        {
            Log.Warning("AntiSetting: test identities are for developer builds only");
            return false;
        }
        return AntiAddictionSystem.Existing;
    }

    public void StartAntiSystem() => AntiAddictionSystem.Instance.StartSystem();

    public void CleanPlayInfo() => AntiSaveSystem.CleanPlayInfo();

    public void CleanRegisterInfo()
    {
        if (Running()) AntiAddictionSystem.Instance.CleanRegisterInfo();
    }

    public void SetPlayEnd()
    {
        var system = AntiAddictionSystem.Existing;
        if (!system)
        {
            // With no system to hold the count, the used-up time goes to the preferences: 180
            // minutes are stored as 10800 seconds.
            AntiSaveSystem.PlaySeconds = holidayLimitMinutes * 60;
            return;
        }
        system!.PlayedSeconds = holidayLimitMinutes * 60;
        // The new count is set first, so this check already sees the holiday allowance as spent.
        system.CheckTimeEnd();
    }

    public void SetGuest()
    {
        if (Running()) AntiAddictionSystem.Instance.Internal_RegisterGuestSuccess();
    }

    public void FakeRequestInAuthentication()
    {
        if (Running(true)) AntiAddictionRegisterWindow.Internal_RequestRegister(TestName, TestPendingId, AntiSaveSystem.InstallId);
    }

    public void FakeRequestAuthentication()
    {
        if (Running(true)) AntiAddictionRegisterWindow.Internal_RequestRegister(TestName, TestVerifiedId, AntiSaveSystem.InstallId);
    }

    public void SetAdult()
    {
        // Hands the number straight to the success step, whereas the two fake requests above go
        // through the register window's request.
        if (Running(true)) AntiAddictionSystem.Instance.Internal_RegisterSuccess(TestAdultId);
    }

    public void SetNoAdult()
    {
        if (Running(true)) AntiAddictionSystem.Instance.Internal_RegisterSuccess(TestMinorId);
    }

    public void OpenRegisterWindow()
    {
        if (Running()) AntiAddictionRegisterWindow.Open();
    }

    public void OpenLimitHourWindow()
    {
        if (Running()) AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.limitTime);
    }

    public void TestPay1() => TestPayAmount(1);
    public void TestPay10() => TestPayAmount(10);
    public void TestPay50() => TestPayAmount(50);
    public void TestPay60() => TestPayAmount(60);
    public void TestPay100() => TestPayAmount(100);
    public void TestPay110() => TestPayAmount(110);

    void TestPayAmount(int yuan)
    {
        if (!Running()) return;
        // The rules count in fen, so 60 yuan is checked and recorded as 6000.
        int amount = yuan * 100;
        var system = AntiAddictionSystem.Instance;
        if (system.CheckPayAvailable(amount)) system.RecordPayAmount(amount);
    }

    public void CleanPayInfo()
    {
        // Only the paid sum is zeroed; the stored PayMonth and PayYear stay as they are.
        if (Running()) AntiSaveSystem.PayAmount = 0;
    }
}
