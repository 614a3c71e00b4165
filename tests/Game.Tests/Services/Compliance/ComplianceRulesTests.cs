using System.Globalization;
using Engine;
using Game.Framework;
using Game.Screens;
using Game.Services;
using static Game.Screens.AntiAddictionWarningWindow;

namespace Game.Tests.Services.Compliance;

/// <summary>The rules on an injected clock and holiday answer: curfew, allowances, counting, rollovers and payments.</summary>
public class ComplianceRulesTests : ComplianceFixture
{
    static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("2026-12-24 20:30", false, true)]  // Thursday, a working day
    [InlineData("2026-12-21 20:30", false, true)]  // Monday
    [InlineData("2026-12-25 20:30", false, false)] // Friday
    [InlineData("2026-12-25 20:00", false, false)]
    [InlineData("2026-12-25 20:59", false, false)]
    [InlineData("2026-12-25 21:00", false, true)]
    [InlineData("2026-12-25 19:59", false, true)]
    [InlineData("2026-12-26 20:15", false, false)] // Saturday
    [InlineData("2026-12-27 20:15", false, false)] // Sunday
    [InlineData("2026-12-27 08:15", false, true)]
    [InlineData("2026-12-22 20:30", true, false)]  // a holiday Tuesday
    [InlineData("2026-12-22 21:30", true, true)]
    public void The_curfew_is_always_on_Monday_to_Thursday_and_lifts_for_an_hour_on_Friday_to_Sunday_and_holidays(string at, bool holiday, bool curfew)
    {
        holidays.isHoliday = holiday;
        Boot();
        now = At(at);
        Assert.Equal(holiday, Rules.IsHoliday);
        Assert.Equal(curfew, Rules.IsInLimitTime);
    }

    [Fact]
    public void The_free_hours_follow_the_settings()
    {
        settings.playHourMin = 19;
        settings.playHourMax = 22;
        Boot();
        now = At("2026-12-25 19:10");
        Assert.False(Rules.IsInLimitTime);
        now = At("2026-12-25 21:59");
        Assert.False(Rules.IsInLimitTime);
        now = At("2026-12-25 22:00");
        Assert.True(Rules.IsInLimitTime);
        Assert.Contains("19时至22时", ContentOf(WarningType.limitTime));
    }

    [Fact]
    public void A_holiday_gives_the_holiday_allowance_and_a_working_day_the_workday_one()
    {
        RegisterAged(12);
        holidays.isHoliday = true;
        Boot();
        Assert.Equal(settings.holidayLimitMinutes * 60, Rules.AllowPlaySeconds);
        Assert.Equal(settings.holidayLimitMinutes, Rules.AllowPlayMinutes);
    }

    [Theory]
    [InlineData(500, "1", false)]
    [InlineData(200, "0", false)]
    [InlineData(200, "1", true)]
    [InlineData(200, "maybe", false)]
    [InlineData(200, "", false)]
    public void The_holiday_service_decides_only_with_a_clear_answer_a_failure_counts_as_a_working_day(int status, string body, bool holiday)
    {
        AntiAddictionSystem.Holidays = new WebHolidayService();
        server.Answer = _ => (status, body);
        now = At("2026-12-22 20:30"); // a Tuesday: only a holiday lifts the curfew
        RegisterAged(12);
        Boot();
        Web.WebWait.Seen(server, 1);
        Step(2);
        Assert.Equal("GET", server.Requests[0].Method);
        Assert.Equal("/isHoliday", server.Requests[0].Path);
        Assert.Equal(holiday, Rules.IsHoliday);
        Assert.Equal(!holiday, Rules.IsInLimitTime);
    }

    [Fact]
    public void A_holiday_answer_that_never_comes_still_lets_the_counting_start_on_a_working_day()
    {
        holidays.hold = true;
        now = At("2026-12-25 20:30");
        RegisterAged(12);
        Boot();
        Assert.Equal(1, holidays.Asked);
        StepSeconds(AntiAddictionSystem.HolidayWaitSeconds + AntiAddictionSystem.CountStep + 1f);
        Assert.False(Rules.IsHoliday);
        Assert.True(Rules.PlayedSeconds >= 15, "counting started without the answer");
    }

    [Fact]
    public void A_counting_step_adds_whole_seconds_only_and_a_pause_adds_nothing()
    {
        now = At("2026-12-25 20:30");
        RegisterAged(12);
        Boot();
        StepSeconds(14f);
        Assert.Equal(0, Rules.PlayedSeconds);
        StepSeconds(2f);
        Assert.Equal(15, Rules.PlayedSeconds);
        Rules.lastTime = Clock.Time - 15.9f + Frame / 2;
        Step();
        Assert.Equal(30, Rules.PlayedSeconds); // 15.9 s counts 15
        Preferences.Reload();
        Assert.Equal(30, AntiSaveSystem.PlaySeconds); // flushed at once

        Step();
        Clock.TimeScale = 0f;
        for (int i = 0; i < 1800; i++) Runtime.Step(1f / 3f); // ten minutes of real time
        Assert.Equal(30, Rules.PlayedSeconds);
        Clock.TimeScale = 1f;
        StepSeconds(15.5f);
        Assert.Equal(45, Rules.PlayedSeconds);
    }

    [Fact]
    public void A_new_date_starts_the_day_again_even_on_the_same_day_of_another_month()
    {
        now = At("2024-04-05 20:30");
        RegisterAged(12);
        AntiSaveSystem.PlayDay = "2024-03-05";
        AntiSaveSystem.PlaySeconds = 3000;
        AntiSaveSystem.SaveNow();
        Boot();
        Rules.CheckDay();
        Assert.Equal("2024-04-05", AntiSaveSystem.PlayDay);
        Assert.Equal(0, AntiSaveSystem.PlaySeconds);
        AntiSaveSystem.PlaySeconds = 1200;
        Rules.CheckDay();
        Assert.Equal(1200, AntiSaveSystem.PlaySeconds);
    }

    [Fact]
    public void A_guest_allowance_runs_over_days_and_renews_only_after_its_period()
    {
        now = At("2026-12-25 20:30");
        AntiSaveSystem.IsGuest = true;
        AntiSaveSystem.GuestDay = "2026-12-20";
        AntiSaveSystem.GuestPlaySeconds = 59 * 60;
        AntiSaveSystem.SaveNow();
        Boot();
        Assert.Equal(1, Rules.RemainMinutes);
        now = At("2027-01-03 20:30"); // 14 days on
        Rules.CheckDay();
        Assert.Equal(1, Rules.RemainMinutes);
        now = At("2027-01-04 20:30"); // 15 days on
        Rules.CheckDay();
        Assert.Equal(0, AntiSaveSystem.GuestPlaySeconds);
        Assert.Equal(settings.guestLimitMinutes, Rules.RemainMinutes);
    }

    [Fact]
    public void A_new_month_of_any_year_clears_the_amount_paid_and_an_older_same_month_record_is_kept()
    {
        now = At("2026-12-25 20:30");
        RegisterAged(12);
        AntiSaveSystem.PayMonth = 12;
        AntiSaveSystem.PayYear = 2025;
        AntiSaveSystem.PayAmount = 15000;
        Boot();
        Rules.CheckMonth();
        Assert.Equal(0, AntiSaveSystem.PayAmount);
        Assert.Equal(2026, AntiSaveSystem.PayYear);

        AntiSaveSystem.PayYear = 0; // written by a build that kept only the month
        AntiSaveSystem.PayAmount = 700;
        Rules.CheckMonth();
        Assert.Equal(700, AntiSaveSystem.PayAmount);
        Assert.Equal(2026, AntiSaveSystem.PayYear);
    }

    [Theory]
    [InlineData(5000, 0, 5000, true, null)]
    [InlineData(5000, 0, 5001, false, WarningType.limitPayOnce)]
    [InlineData(-1, 15000, 5000, true, null)]
    [InlineData(-1, 15000, 5001, false, WarningType.limitPayMonth)]
    [InlineData(-1, 15000, int.MaxValue, false, WarningType.limitPayMonth)]
    [InlineData(5000, 15000, int.MaxValue, false, WarningType.limitPayOnce)]
    public void Purchases_keep_within_the_once_and_monthly_limits_of_the_band(int once, int paid, int amount, bool allowed, WarningType? warning)
    {
        now = At("2026-12-25 20:30");
        settings.paySetting.limitSettings[1].limitMoneyOnce = once;
        RegisterAged(10); // the 8 to 16 row: 20000 a month
        Boot();
        CloseAll();
        AntiSaveSystem.PayMonth = 12;
        AntiSaveSystem.PayYear = 2026;
        AntiSaveSystem.PayAmount = paid;
        Assert.Equal(allowed, Rules.CheckPayAvailable(amount));
        Assert.Equal(warning is not null, Shown(WindowState.AntiAddictionWarningWindow));
        if (warning is { } w) Assert.Equal(w, Warning.Shown);
        if (allowed)
        {
            Rules.RecordPayAmount(amount);
            Assert.Equal(paid + amount, AntiSaveSystem.PayAmount);
        }
    }

    [Fact]
    public void A_guest_cannot_pay_and_is_not_told_why_an_adult_and_a_build_without_the_rules_can()
    {
        now = At("2026-12-25 20:30");
        AntiSaveSystem.IsGuest = true;
        Boot();
        CloseAll();
        Assert.False(Rules.CheckPayAvailable(100));
        Assert.False(Shown(WindowState.AntiAddictionWarningWindow));

        Rules.Internal_RegisterSuccess(AntiSetting.TestAdultId);
        CloseAll();
        Assert.True(Rules.CheckPayAvailable(1_000_000));
        Rules.RecordPayAmount(1_000_000);
        Assert.Equal(0, AntiSaveSystem.PayAmount);
    }

    [Fact]
    public void Ages_that_match_no_pay_row_have_no_limits()
    {
        settings.paySetting.limitSettings = new[]
        {
            new AntiPayRange { minAge = 0, maxAge = 8, limitMoneyOnce = 0, limitMoneyMonth = 0 },
            new AntiPayRange { minAge = 8, maxAge = 16, limitMoneyOnce = 5000, limitMoneyMonth = 20000 },
        };
        Boot();
        Assert.Same(settings.paySetting.limitSettings[1], Rules.GetLimitPaySetting(8));
        Assert.Null(Rules.GetLimitPaySetting(16));
        Assert.Equal(-1, Rules.GetLimitPayAmount(16, AntiAddictionSystem.PayLimitType.Once));
        RegisterAged(16);
        Assert.Equal(16, Rules.CurrentAge);
        Assert.Equal(-1, Rules.CurrentLimitPayAmountOnce);
        Assert.Equal(-1, Rules.RemainPayAmount);
        Assert.True(Rules.CheckPayAvailable(99999));
    }

    [Fact]
    public void A_used_up_allowance_shows_the_time_end_warning_and_closing_it_ends_the_run()
    {
        now = At("2026-12-25 20:30");
        RegisterAged(12);
        AntiSaveSystem.PlayDay = "2026-12-25";
        AntiSaveSystem.PlaySeconds = settings.workdayLimitMinutes * 60;
        AntiSaveSystem.SaveNow();
        Boot();
        Assert.True(Rules.isTimeEnd);
        Assert.Equal(WarningType.timeEnd, Warning.Shown);
        Assert.Contains(settings.workdayLimitMinutes + "分钟", Warning.contentText!.Text);
        Assert.Empty(quits);
        Warning.ClickClose();
        Step(2);
        Assert.Equal(new[] { nameof(AntiAddictionWarningWindow) }, quits);
        Assert.True(Runtime.QuitRequested);
        Assert.True(LogContains("关闭游戏 AntiAddictionWarningWindow"));
    }

    [Fact]
    public void A_registered_minor_in_curfew_gets_the_curfew_warning_which_ends_the_run_when_closed()
    {
        RegisterAged(12); // Thursday evening
        Boot();
        Assert.Equal(WarningType.limitTime, Warning.Shown);
        Assert.Contains("20时至21时", Warning.contentText!.Text);
        Warning.ClickClose();
        Step(2);
        Assert.Equal(new[] { nameof(AntiAddictionWarningWindow) }, quits);
    }

    [Fact]
    public void A_guest_outside_the_curfew_is_warned_then_asked_to_register_and_cancelling_ends_the_run()
    {
        now = At("2026-12-25 20:30");
        AntiSaveSystem.IsGuest = true;
        AntiSaveSystem.SaveNow();
        Boot();
        Assert.Equal(WarningType.warning, Warning.Shown);
        Warning.ClickClose();
        Step(2);
        Assert.True(Shown(WindowState.AntiAddictionRegisterWindow));
        Assert.Empty(quits);
        Register.ClickCancelBtn();
        Step(2);
        Assert.Equal(new[] { nameof(AntiAddictionRegisterWindow) }, quits);
    }

    [Fact]
    public void An_adult_is_left_alone_no_holiday_query_no_warning_no_time_display()
    {
        RegisterAged(30);
        Boot();
        Assert.True(Rules.IsAdult);
        Assert.False(Rules.IsTimeLimit);
        Assert.Equal(0, holidays.Asked);
        Assert.False(Shown(WindowState.AntiAddictionWarningWindow));
        Assert.Empty(Entity.FindObjectsOfType<AntiTimeUI>(true));
    }

    [Fact]
    public void A_registration_keeps_only_the_band_of_the_number_and_a_minor_is_told_the_hours()
    {
        now = At("2026-12-25 20:30");
        Boot();
        CloseAll();
        Rules.Internal_RegisterSuccess(AntiSetting.TestMinorId); // born 1 June 2015: 11 years old
        Assert.True(Rules.IsRegistered);
        Assert.False(Rules.IsAdult);
        Assert.Equal(8, Rules.CurrentAge);
        Assert.Equal(WarningType.underAgeWarning, Warning.Shown);
        var file = File.ReadAllText(Path.Combine(SaveFolder, "preferences.json"));
        Assert.DoesNotContain(AntiSetting.TestMinorId, file);
        Assert.DoesNotContain("2015", file.Replace("\"AntiAddiction_AgeBandUntil\": \"2023", ""));
        Assert.False(Preferences.HasKey("AntiAddiction_BirthDay"));

        Rules.CleanRegisterInfo();
        Assert.False(Rules.IsRegistered);
        Assert.False(Preferences.HasKey("AntiAddiction_AgeBand"));
        Assert.False(Preferences.HasKey("AntiAddiction_AgeBandUntil"));
    }

    [Fact]
    public void A_minor_grows_into_the_next_band_as_the_calendar_moves()
    {
        now = At("2026-12-25 20:30");
        Boot();
        Rules.Internal_RegisterSuccess(AntiSetting.TestMinorId); // 8 years old on 1 June 2023, 16 on 1 June 2031
        Assert.Equal(8, Rules.CurrentAge);
        now = At("2031-06-30 20:30");
        Assert.Equal(8, Rules.CurrentAge); // the band moves from the month after, never before
        now = At("2031-07-01 20:30");
        Assert.Equal(16, Rules.CurrentAge);
        now = At("2033-07-01 20:30");
        Assert.True(Rules.IsAdult);
    }

    [Fact]
    public void The_time_display_shows_minutes_played_of_the_allowance_on_the_main_scene_only()
    {
        now = At("2026-12-25 20:30");
        RegisterAged(12);
        AntiSaveSystem.PlayDay = "2026-12-25";
        AntiSaveSystem.PlaySeconds = 650;
        AntiSaveSystem.SaveNow();
        Boot();
        var ui = Assert.Single(Entity.FindObjectsOfType<AntiTimeUI>(true));
        Assert.Equal("已游玩10/90分钟", ui.contentText!.Text);
        Assert.False(ui.child!.ActiveSelf); // the start page is up
        GUIControl.ChangeSceneUI(SceneState.Main, GUIControl.NoArgs);
        Step(30);
        Assert.True(ui.child!.ActiveSelf);
        StepSeconds(16f); // the first step: 15 s
        Assert.Equal(665, Rules.PlayedSeconds);
        Assert.Equal("已游玩11/90分钟", ui.contentText!.Text);
    }

    [Fact]
    public void In_the_global_build_nothing_starts_and_no_compliance_window_opens()
    {
        Game.Data.Config.globalOverride = null;
        BootMainScene();
        StepSeconds(2f);
        Assert.False(AntiAddictionSystem.Existing);
        AgeTipWindow.Open();
        Step();
        Assert.DoesNotContain(GUIControl.ShowWindowList, w => (int)w is >= 22 and <= 27 and not 25);
    }

    [Theory]
    [InlineData(true, SystemLanguage.ChineseSimplified, true)]
    [InlineData(true, SystemLanguage.English, false)]
    [InlineData(true, SystemLanguage.ChineseTraditional, false)]
    [InlineData(false, SystemLanguage.ChineseSimplified, false)]
    public void Without_the_override_only_a_phone_in_Chinese_starts_the_rules(bool mobile, SystemLanguage language, bool starts)
    {
        AntiAddictionSystem.forceSupport = false;
        Platform.IsMobile = mobile;
        Platform.Language = language;
        Boot();
        var existing = AntiAddictionSystem.Existing;
        Assert.Equal(starts, existing && existing!.HasInit);
    }

    [Fact]
    public void Without_a_project_name_the_rules_do_not_start()
    {
        settings.projectName = "";
        Boot();
        Assert.False(Rules.HasInit);
        Assert.Contains(Errors, e => e.Contains("请填写项目名称"));
        Assert.True(Rules.CheckPayAvailable(1_000_000));
    }

    [Fact]
    public void Tracking_waits_for_the_privacy_consent_once_the_rules_run()
    {
        TrackingConsent.Record(true);
        Boot(consented: false);
        Assert.False(TrackingConsent.Granted);
        Privacy.ClickAgree();
        Assert.True(TrackingConsent.Granted);
    }

    void CloseAll()
    {
        // consent given: none of these closes ends the run
        foreach (var w in GUIControl.ShowWindowList.ToArray())
            if (w != WindowState.AntiAddictionRegisterWindow) GUIControl.CloseWindow(w);
        var reg = GUIControl.GetWindow(WindowState.AntiAddictionRegisterWindow)!.GetComponent<AntiAddictionRegisterWindow>()!;
        if (reg.isOpened)
        {
            reg.isConfirm = true;
            GUIControl.CloseWindow(WindowState.AntiAddictionRegisterWindow);
        }
        Step();
        quits.Clear();
    }
}
