/*
 * Works out a player's age, allowance, time left and curfew from the settings, the compliance
 * clock and the saved values, and holds the checks that reset counters or open windows. The
 * properties are computed on each read, and reading CurrentAge can also save, since it moves the
 * stored age band forward. While time is counted, Update calls CheckDay, adds the seconds, and
 * then runs the checks through TimeChanged. Guests have a play counter of their own, and IsGuest
 * picks which one applies.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Services;

public partial class AntiAddictionSystem
{
    /// <summary>A guest's allowance is for this many days from the first guest play; then it renews.</summary>
    public const int GuestPeriodDays = 15;

    /// <summary>
    /// The default settings stand in while no instance exists, so the rules here need no null test.
    /// </summary>
    static AntiSetting Settings => AntiSetting.Instance ?? Fallback;
    static readonly AntiSetting Fallback = new();

    public bool IsGuest => AntiSaveSystem.IsGuest;

    /// <summary>
    /// True for a guest without any age band, so it does not prove that the age is known.
    /// </summary>
    public bool IsRegistered => IsGuest || AntiSaveSystem.HasAgeBand;

    /// <summary>The youngest age of the player's band (the rules tell no finer); -1 unregistered or unreadable.</summary>
    public int CurrentAge
    {
        get
        {
            if (!IsRegistered || !AntiSaveSystem.HasAgeBand) return -1;
            int band = AntiSaveSystem.AgeBand;
            var until = AntiSaveSystem.AgeBandUntil;
            if (until.Length == 0) return band;
            // With boundaries 8, 16 and 18, a band of 8 whose next one starts in March becomes 16
            // that March, and the following change is set for March two years later.
            var (now, next) = AgeBands.Advance(band, until, ComplianceClock.Today, AgeBands.Boundaries(AntiSetting.Instance));
            if (now != band || next != until)
            {
                // Saved only on a change, because Update reads this through IsTimeLimit frame
                // after frame.
                AntiSaveSystem.SetAgeBand(now, next);
                AntiSaveSystem.SaveNow();
            }
            return now;
        }
    }

    /// <summary>
    /// An unknown age is -1 and so counts as a minor.
    /// </summary>
    public bool IsAdult => IsRegistered && CurrentAge > 17;

    public bool IsTimeLimit => IsGuest || !IsAdult;

    public bool IsHoliday => _isHoliday;

    public int PlayedSeconds
    {
        get => IsGuest ? AntiSaveSystem.GuestPlaySeconds : AntiSaveSystem.PlaySeconds;
        // Writes the counter the getter reads, so the addition in Update stays within one count.
        set
        {
            if (IsGuest) AntiSaveSystem.GuestPlaySeconds = value;
            else AntiSaveSystem.PlaySeconds = value;
        }
    }

    public int PlayedMinutes => PlayedSeconds / 60;

    public int AllowPlaySeconds
    {
        get
        {
            var s = Settings;
            if (IsGuest) return s.guestLimitMinutes * 60;
            // Zero here means that no allowance applies, not that the time is used up;
            // CheckTimeEnd therefore tests IsTimeLimit before RemainSeconds.
            if (IsAdult) return 0;
            return (IsHoliday ? s.holidayLimitMinutes : s.workdayLimitMinutes) * 60;
        }
    }

    public int AllowPlayMinutes => (AllowPlaySeconds + 59) / 60;

    /// <summary>
    /// Time is added in steps and can overshoot: 3610 seconds played of 3600 leaves 0, not -10.
    /// </summary>
    public int RemainSeconds => Math.Max(0, AllowPlaySeconds - PlayedSeconds);

    /// <summary>
    /// Rounded up, so 61 seconds show as 2 minutes and 0 appears only when nothing is left.
    /// </summary>
    public int RemainMinutes => (RemainSeconds + 59) / 60;

    /// <summary>
    /// Curfew on the device's clock: always from Monday to Thursday unless a holiday; on Friday to Sunday and on
    /// holidays free from playHourMin up to playHourMax (20:00 to 20:59 as shipped).
    /// </summary>
    public bool IsInLimitTime
    {
        get
        {
            var now = ComplianceClock.Now();
            bool openDay = IsHoliday || now.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday;
            if (!openDay) return true;
            var s = Settings;
            // playHourMin must be below playHourMax: a span across midnight, such as 22 to 2,
            // would leave no open hour.
            return now.Hour < s.playHourMin || now.Hour >= s.playHourMax;
        }
    }

    public bool IsCanShowTimeUI => IsRegistered && !IsAdult && GUIControl.currentScene == AntiSetting.MainSceneName;

    public static Entity? AntiUILayer
    {
        get
        {
            var m = AntiMgr.instance;
            if (!m) return null;
            return m!.uiParent ? m.uiParent!.Entity : m.Entity;
        }
    }

    /// <summary>
    /// The culture is fixed because CheckDay compares this text with the saved one and parses it
    /// back.
    /// </summary>
    static string Day(DateTime d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A new calendar day starts the day's count again; a guest's allowance renews after its period.</summary>
    public void CheckDay()
    {
        var today = ComplianceClock.Today;
        var text = Day(today);
        if (AntiSaveSystem.PlayDay != text)
        {
            AntiSaveSystem.PlayDay = text;
            AntiSaveSystem.PlaySeconds = 0;
            AntiSaveSystem.SaveNow();
            Log.Info("保存游玩天数：" + text);
        }
        var guestDay = AntiSaveSystem.GuestDay;
        // Without a readable start day the period begins today, and the guest seconds already
        // counted are kept.
        if (!DateTime.TryParseExact(guestDay, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var started))
        {
            AntiSaveSystem.GuestDay = text;
            AntiSaveSystem.SaveNow();
        }
        else if ((today - started).TotalDays >= GuestPeriodDays || today < started)
        {
            // A period begun on the 1st renews on the 16th; a start day that lies in the future
            // restarts it too.
            AntiSaveSystem.GuestDay = text;
            AntiSaveSystem.GuestPlaySeconds = 0;
            AntiSaveSystem.SaveNow();
            Log.Info("游客游玩时间重新计算：" + text);
        }
    }

    public void CheckTimeEnd()
    {
        // Comes first, so that yesterday's seconds cannot end today's play.
        CheckDay();
        // isTimeEnd stops the counting in Update, so it is set only once the window has really
        // opened; until then the next call tries again.
        if (IsTimeLimit && RemainSeconds <= 0 && AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.timeEnd))
            isTimeEnd = true;
    }

    public bool CheckLimitTime()
    {
        if (IsAdult || !IsInLimitTime) return false;
        AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.limitTime);
        // True reports the curfew whether or not the window opened; DelayCheck then leaves out its
        // general warning.
        return true;
    }

    /// <summary>A new month (of any year) clears the amount paid.</summary>
    public void CheckMonth()
    {
        if (IsAdult) return;
        var today = ComplianceClock.Today;
        int month = today.Month, year = today.Year;
        int storedYear = AntiSaveSystem.PayYear;
        // A stored year of 0 means none was saved: if the month matches, this year is filled in
        // and the amount kept. The same month of another year is cleared.
        if (AntiSaveSystem.PayMonth == month && (storedYear == year || storedYear == 0))
        {
            if (storedYear == 0)
            {
                AntiSaveSystem.PayYear = year;
                AntiSaveSystem.SaveNow();
            }
            return;
        }
        AntiSaveSystem.PayMonth = month;
        AntiSaveSystem.PayYear = year;
        AntiSaveSystem.PayAmount = 0;
        AntiSaveSystem.SaveNow();
        Log.Info("充值金额清空:" + month + "月");
    }

    public void CheckShowPrivacy()
    {
        if (Settings.showPrivacy && !Config.IsGlobal) AntiAddictionPrivacyWindow.Open();
    }

    public void CheckShowTime()
    {
        if (IsTimeLimit) AntiTimeUI.Create(AntiUILayer);
    }

    public void CheckRegister()
    {
        // A guest is still asked, so that they can register; a player with a verified age band is
        // not.
        if (IsAdult || IsRegistered && !IsGuest) return;
        AntiAddictionRegisterWindow.Open();
    }

    public void CleanAllInfo()
    {
        AntiSaveSystem.CleanPlayInfo();
        AntiSaveSystem.DeleteAgeBand();
        AntiSaveSystem.PayAmount = 0;
        AntiSaveSystem.SaveNow();
    }

    public void CleanRegisterInfo()
    {
        // With the band and the guest flag both gone IsRegistered turns false, so CheckRegister
        // asks again; play time and payments stay.
        AntiSaveSystem.DeleteAgeBand();
        AntiSaveSystem.IsGuest = false;
        AntiSaveSystem.SaveNow();
    }

    public void CleanPayInfo()
    {
        AntiSaveSystem.PayAmount = 0;
        AntiSaveSystem.SaveNow();
    }
}
